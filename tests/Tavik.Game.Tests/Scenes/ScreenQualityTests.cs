/*
 * Walks the game's screens with ScreenTour and checks the texts on them for language, size,
 * overlap, place and contrast. Each test hands the tour a callback that runs per screen and
 * collects problems in a list, and most assert on the list only after the tour, so one failure
 * names them all. CheckTextSizes is the largest check: it repeats the tour for each text size and
 * compares the sizes with one another. The three small classes at the end only call it with their
 * own windows and pixel floors.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Layout;

namespace Tavik.Game.Tests.Scenes;

/// <summary>What every screen owes the player: texts in the player's language, legible in any window, readable against their background.</summary>
public sealed class ScreenQualityTests
{
    /// <summary>
    /// The assembly's text resources are registered first so that Load can find the language file.
    /// A missing file or a JSON null ends in an exception, not in an empty vocabulary.
    /// </summary>
    private static Dictionary<string, string> Vocabulary(string language)
    {
        TextResources.Register(typeof(GameScene).Assembly);
        return JsonSerializer.Deserialize<Dictionary<string, string>>(TextResources.Load("Localization/" + language)!)!;
    }

    [Theory]
    [InlineData("fr", null)]
    [InlineData("en", "fr")]
    public void In_french_no_screen_shows_an_english_text_of_the_vocabulary(string startIn, string? switchTo)
    {
        var french = Vocabulary("fr");
        // Only entries whose French differs from the English are searched, as a word spelled alike
        // in both proves nothing. The lookarounds keep "on" from matching inside "bonus" and,
        // unlike \b, also work for a text that ends in punctuation such as "Play!".
        var english = Vocabulary("en")
            .Where(e => french.TryGetValue(e.Key, out var fr) && !string.Equals(fr, e.Value, StringComparison.OrdinalIgnoreCase))
            .Select(e => new Regex(@"(?<!\w)" + Regex.Escape(e.Value) + @"(?!\w)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant))
            .ToList();
        // Without this count the test would pass if the tour found no text at all.
        var seen = 0;
        ScreenTour.Run(540, 960, dark: false, pack: 0, startIn, (screen, game, _) =>
        {
            var texts = Text.VisibleUnder(game.Host.Scenes.Find("Game")!);
            seen += texts.Count;
            var left = texts.Where(t => english.Any(word => word.IsMatch(t))).ToList();
            Assert.True(left.Count == 0, $"{screen}: English left: {string.Join(" | ", left)}");
        }, switchTo);
        Assert.True(seen > 0);
    }

    // The classes below run it, each for a few windows, so that the windows take their turns side by side.
    internal static void CheckTextSizes(int width, int height, float floorPixels)
    {
        // Problems from all sizes are gathered here and reported together. Each size gets its own
        // tour, which fills the four collections below; what spilled is then compared with the
        // first size.
        var problems = new List<string>();
        // Median drawn size in pixels by percent. The last assertion looks up 100, 125 and 150, so
        // these must stay in TextSize.Percents.
        var medians = new Dictionary<int, float>();
        // Set by the first pass and then kept, which makes the first entry of TextSize.Percents
        // the baseline; it has to be the standard size.
        HashSet<string>? spilledAtFull = null;
        foreach (var percent in TextSize.Percents)
        {
            var visited = new List<string>();
            var sizes = new List<float>();
            var spilled = new HashSet<string>();
            var overlaps = new HashSet<string>();
            ScreenTour.Run(width, height, dark: false, pack: 0, "fr", (screen, game, texts) =>
            {
                visited.Add(screen);
                Assert.NotEmpty(texts);
                sizes.AddRange(texts.Select(t => t.Size));
                var smallest = texts.MinBy(t => t.Size);
                if (smallest.Size < floorPixels - 0.01f)
                {
                    problems.Add($"{percent} %, {screen}: '{smallest.Text}' is {smallest.Size:F1} px");
                }
                overlaps.UnionWith(Overlapping(texts).Select(pair => $"{screen}: '{pair.A.Text}' is drawn over '{pair.B.Text}'"));
                if (screen == "board" && CoinNumberCrowded(game, texts) is { } crowded)
                {
                    problems.Add($"{percent} %, {crowded}");
                }
                // Keyed by screen and object path, not by the text, so that the same place can be
                // matched between text sizes.
                spilled.UnionWith(Text.ShownUnder(game.Host.Scenes.Find("Game")!).Where(t => !t.Fits).Select(t => $"{screen}: {t.Owner.Path}"));
                var viewport = game.Host.Screen.Mapping.Viewport;
                foreach (var card in game.Host.Scenes.Find("Game")!.Descendants().Where(o => o.ActiveInHierarchy && o.GetBehaviour<FitPopUp>() != null))
                {
                    // A card that scrolls in the window must show its top at one end of its scroll and its bottom at the other.
                    var scroll = card.Parent?.GetBehaviour<ScrollView>() is { Content: var content } s && content == card ? s : null;
                    // Remembers the scroll position, because measuring moves the card and the tour
                    // goes on with the same game afterwards.
                    var offset = scroll?.Offset ?? 0;
                    var top = game.Host.Screen.Mapping.ToScreen(card.Rect.WorldRect);
                    // A card that does not scroll is measured once, and the same box serves for
                    // both ends.
                    var bottom = top;
                    if (scroll != null)
                    {
                        scroll.Offset = scroll.MinOffset;
                        top = game.Host.Screen.Mapping.ToScreen(card.Rect.WorldRect);
                        scroll.Offset = scroll.MaxOffset;
                        bottom = game.Host.Screen.Mapping.ToScreen(card.Rect.WorldRect);
                        scroll.Offset = offset;
                    }
                    // The upper edge comes from the box at the scroll's start and the lower edge
                    // from the one at its end, so a card taller than the window passes if
                    // scrolling reaches both.
                    if (!(top.X >= viewport.X - 0.5f && top.XMax <= viewport.XMax + 0.5f && top.Y >= viewport.Y - 0.5f && bottom.YMax <= viewport.YMax + 0.5f))
                    {
                        problems.Add($"{percent} %, {screen}: {card.Path} at {top} (scrolled to its end: {bottom}) leaves the viewport {viewport}");
                    }
                }
            }, textSize: percent);
            // Proves that the tour called back for each expected screen, in order; a skipped
            // screen would otherwise pass unchecked.
            Assert.Equal(ScreenTour.Screens, visited);
            sizes.Sort();
            // For an even count this takes the upper of the two middle values: the third of four.
            medians[percent] = sizes[sizes.Count / 2];
            // Larger text never cuts off a text that the standard size shows whole.
            spilledAtFull ??= spilled;
            // On the first pass a set is subtracted from itself, so texts that already spill at
            // the baseline are not reported.
            problems.AddRange(spilled.Except(spilledAtFull).Select(p => $"{percent} %, {p} runs out of its place"));
            // No size draws words over one another, in any window.
            problems.AddRange(overlaps.Select(p => $"{percent} %, {p}"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
        // In the narrowest windows the boxes are full at 125 %: the largest size may only hold its place there.
        Assert.True(medians[125] > medians[100] * 1.1f && medians[150] >= medians[125] - 0.5f,
            $"text does not grow: medians {string.Join(", ", medians.Select(m => $"{m.Key} % {m.Value:F1} px"))}");
    }

    /// <summary>The top bar's coin number drawn closer to its "+" than a tenth of its height, or null.</summary>
    private static string? CoinNumberCrowded(GameSceneHost game, IReadOnlyList<DrawnText> texts)
    {
        // The gap is measured from the drawn number, not from its label's box, which may be wider.
        // A number 20 pixels high needs 2 pixels; a negative gap means it runs into the plus sign.
        var mapping = game.Host.Screen.Mapping;
        var label = game.Host.Scenes.Find("Game")!.Find("GameUI/LabelCoin/Body")!;
        var place = mapping.ToScreen(label.Find("CoinText")!.Rect.WorldRect);
        var plus = mapping.ToScreen(label.Find("Button_Plus")!.Rect.WorldRect);
        // Exactly one drawn text must have its centre in the coin label's place; none or two make
        // Single throw.
        var number = texts.Single(t => place.Contains(t.Box.Center));
        var gap = plus.X - number.Box.XMax;
        return gap < number.Size / 10 ? $"board: the coin number '{number.Text}' ends {gap:F1} px before its \"+\" ({number.Size:F1} px high)" : null;
    }

    /// <summary>Words drawn over one another: a third of the smaller word's box or more is shared.</summary>
    private static IEnumerable<(DrawnText A, DrawnText B)> Overlapping(IReadOnlyList<DrawnText> texts)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a text with itself.
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i].Box, texts[j].Box);
                var w = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
                var h = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
                // Both sides must be positive first, since two negative ones, from boxes apart in
                // both directions, would multiply to a positive area. Example: boxes of 30 by 10
                // and 60 by 10 sharing 10 by 10 give 100 * 3 >= 300 and are reported; sharing 9 by
                // 10 gives 270 and passes.
                if (w > 0 && h > 0 && w * h * 3 >= MathF.Min(a.Width * a.Height, b.Width * b.Height))
                {
                    yield return (texts[i], texts[j]);
                }
            }
        }
    }

    [Theory]
    [InlineData(360, 1000)]
    [InlineData(400, 1000)]
    [InlineData(2100, 900)]
    public void In_the_tallest_and_widest_windows_every_text_is_drawn_inside_the_window(int width, int height)
    {
        var cut = new List<string>();
        ScreenTour.Run(width, height, dark: false, pack: 0, "fr", (screen, game, texts) =>
        {
            var viewport = game.Host.Screen.Mapping.Viewport;
            // Tests the box of the drawn text on all four sides with half a pixel of tolerance, so
            // a text may leave its own label and still pass here.
            cut.AddRange(texts.Where(t => t.Box.X < viewport.X - 0.5f || t.Box.XMax > viewport.XMax + 0.5f || t.Box.Y < viewport.Y - 0.5f || t.Box.YMax > viewport.YMax + 0.5f)
                .Select(t => $"{screen}: '{t.Text}' at {t.Box.X:F0}..{t.Box.XMax:F0}, {t.Box.Y:F0}..{t.Box.YMax:F0}"));
        });
        Assert.True(cut.Count == 0, string.Join("\n", cut.Distinct()));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 1)]
    public void Every_text_stands_out_from_what_is_behind_it_in_both_modes_and_packs(bool dark, int pack)
    {
        var low = new List<string>();
        ScreenTour.Run(540, 960, dark, pack, "en", (screen, game, texts) =>
        {
            // Distinct folds repeated texts of one screen, such as equal keys or tiles, into one
            // line of the report.
            low.AddRange(texts.Where(t => t.Contrast < 4.5)
                .Select(t => $"{screen}: '{t.Text}' {t.Contrast:F2}:1 ({t.Color} on {t.Behind})").Distinct());
        });
        Assert.True(low.Count == 0, string.Join("\n", low));
    }
}

/// <summary>
/// Besides the wide window this class runs an upright one of 400 by 700, whose floor is slightly
/// lower at 13.8 pixels.
/// </summary>
public sealed class ScreenQualityLandscapeTests
{
    [Theory]
    [InlineData(1280, 720, 14f)]
    [InlineData(400, 700, 13.8f)]
    public void At_every_text_size_no_text_falls_below_the_floor_out_of_its_place_or_over_another_and_every_card_stays_in_the_window(int width, int height, float floorPixels) =>
        ScreenQualityTests.CheckTextSizes(width, height, floorPixels);
}

/// <summary>
/// The small 320 by 480 window is allowed 12 pixels, where the others here and in the tall class
/// must keep 14.
/// </summary>
public sealed class ScreenQualityPortraitTests
{
    [Theory]
    [InlineData(540, 960, 14f)]
    [InlineData(320, 480, 12f)]
    public void At_every_text_size_no_text_falls_below_the_floor_out_of_its_place_or_over_another_and_every_card_stays_in_the_window(int width, int height, float floorPixels) =>
        ScreenQualityTests.CheckTextSizes(width, height, floorPixels);
}

/// <summary>
/// Tall, narrow windows get no lower floor: spare height does not excuse smaller text.
/// </summary>
public sealed class ScreenQualityTallTests
{
    [Theory]
    [InlineData(400, 1000, 14f)]
    [InlineData(360, 1000, 14f)]
    public void At_every_text_size_no_text_falls_below_the_floor_out_of_its_place_or_over_another_and_every_card_stays_in_the_window(int width, int height, float floorPixels) =>
        ScreenQualityTests.CheckTextSizes(width, height, floorPixels);
}
