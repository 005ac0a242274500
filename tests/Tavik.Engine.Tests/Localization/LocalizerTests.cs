/*
 * Exercises the static Localizer: where a text comes from, when a language switch is announced,
 * and what is logged when a language or vocabulary is unusable. Tests register in-memory JSON
 * through Vocabularies, call SetLanguage, then compare the texts returned with two recordings, the
 * log lines in _log and the languages seen by LanguageChanged in _changes. Localizer,
 * TextResources and GameLog are process-wide, so the constructor resets the first two before
 * attaching its recorders, and Dispose undoes all three.
 */
using System.Text;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;

namespace Tavik.Engine.Tests.Localization;

/// <summary>
/// xUnit runs the tests of one collection one after another, which the shared static state needs.
/// </summary>
[Collection("Statics")]
public sealed class LocalizerTests : IDisposable
{
    private readonly MemoryLogSink _log = new();
    private readonly List<string> _changes = [];

    public LocalizerTests()
    {
        TextResources.Reset();
        Localizer.Reset();
        GameLog.Use(_log);
        // Reading CurrentLanguage inside the handler also proves that the new language is already
        // in place when the event is raised.
        Localizer.LanguageChanged += () => _changes.Add(Localizer.CurrentLanguage);
    }

    public void Dispose()
    {
        Localizer.Reset();
        TextResources.Reset();
        GameLog.Use();
    }

    [Fact]
    public void Texts_come_from_the_current_language_then_english_then_the_key_logged_once()
    {
        Vocabularies(
            ("en", """{"Play/Level": "Level", "Win/Next": "Next", "Label/Version": "Version"}"""),
            ("fr", """{"Play/Level": "Niveau", "Win/Next": "Suivant", "Œ": "œuvre"}"""));

        Localizer.SetLanguage("fr");
        Assert.Equal(("Niveau", "œuvre"), (Localizer.Get("Play/Level"), Localizer.Get("Œ")));
        Assert.Equal("Version", Localizer.Get("Label/Version"));
        Assert.Equal("Nope/Missing", Localizer.Get("Nope/Missing"));
        Assert.Equal("Nope/Missing", Localizer.Get("Nope/Missing"));

        // The exact list shows that a text found in English still warns about the French gap, and
        // that asking twice for the same missing key warns once.
        Assert.Equal(["WARNING LOCALIZATION: no entry 'Label/Version' in 'fr'", "WARNING LOCALIZATION: no entry 'Nope/Missing' in 'fr'"], _log.Lines);
    }

    [Fact]
    public void Switching_raises_the_event_only_when_the_language_changes()
    {
        Vocabularies(("en", """{"Win/Next": "Next"}"""), ("fr", """{"Win/Next": "Suivant"}"""));

        Assert.False(Localizer.IsReady);
        Localizer.SetLanguage("en");
        Localizer.SetLanguage("en");
        Localizer.SetLanguage("fr");
        Assert.Equal("Suivant", Localizer.Get("Win/Next"));
        Localizer.SetLanguage("fr");
        Localizer.SetLanguage("en");

        Assert.True(Localizer.IsReady);
        // Five calls give three events: the first "en" counts as a change because no language had
        // been selected yet, and the two repeated codes raise nothing.
        Assert.Equal(["en", "fr", "en"], _changes);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("FR")]
    [InlineData("../en")]
    [InlineData(null)]
    public void An_unknown_language_selects_english_and_is_logged(string? code)
    {
        Vocabularies(("en", """{"Win/Next": "Next"}"""), ("fr", """{"Win/Next": "Suivant"}"""));
        // Starting from French makes the later "en" a real switch and not just the initial value.
        Localizer.SetLanguage("fr");

        Localizer.SetLanguage(code);

        Assert.Equal(("en", "Next"), (Localizer.CurrentLanguage, Localizer.Get("Win/Next")));
        // A null code interpolates to nothing, so that row expects two adjacent quotes in the
        // message.
        Assert.Contains($"ERROR LOCALIZATION: unknown language '{code}', using en", _log.Lines);
    }

    [Theory]
    [InlineData("{not json", "is not valid JSON")]
    [InlineData("[\"Win/Next\"]", "is not a JSON object")]
    [InlineData("{\"Win/Next\": 3, \"Win/YouWin\": \"You win\"}", "entry 'Win/Next' of 'en' is not a string")]
    public void A_broken_vocabulary_keeps_the_screens_usable_and_says_why(string json, string logged)
    {
        Vocabularies(("en", json));
        Localizer.SetLanguage("en");

        // The third row also has a valid entry, but the lookup is of the numeric one, so in each
        // row the key itself comes back.
        Assert.Equal("Win/Next", Localizer.Get("Win/Next"));
        Assert.Contains(_log.Lines, l => l.StartsWith("ERROR LOCALIZATION:", StringComparison.Ordinal) && l.Contains(logged));
    }

    [Fact]
    public void A_missing_vocabulary_is_logged_and_keys_are_shown()
    {
        // Nothing is registered after the constructor's reset, so neither French nor the English
        // fallback can be found.
        Localizer.SetLanguage("fr");

        Assert.Equal("Play/Level", Localizer.Get("Play/Level"));
        Assert.Contains("ERROR No such resource 'Localization/fr'", _log.Lines);
    }

    [Fact]
    public async Task A_preload_off_the_main_thread_caches_the_vocabulary_and_leaves_the_language_alone()
    {
        Vocabularies(("en", """{"Win/Next": "Next"}"""), ("fr", """{"Win/Next": "Suivant"}"""));
        await Task.Run(() => Localizer.Preload("fr"), TestContext.Current.CancellationToken);

        Assert.Equal(("en", false), (Localizer.CurrentLanguage, Localizer.IsReady));
        Assert.Empty(_changes);

        // The first use takes the preloaded vocabulary, not the resource as it is now.
        TextResources.Reset();
        // Had SetLanguage read the resource again, the lookup below would return "changed".
        Vocabularies(("fr", """{"Win/Next": "changed"}"""));
        Localizer.SetLanguage("fr");
        Assert.Equal("Suivant", Localizer.Get("Win/Next"));
        Assert.Equal(["fr"], _changes);
    }

    private static void Vocabularies(params (string Language, string Json)[] items)
    {
        var map = items.ToDictionary(i => "Localization/" + i.Language + ".json", i => i.Json);
        // Each opening gets its own stream over the bytes, so reading a vocabulary twice does not
        // hit an exhausted one.
        TextResources.Register("vocabularies", map.Keys, name => new MemoryStream(Encoding.UTF8.GetBytes(map[name])));
    }
}
