/*
 * Checks the text size setting (100, 125 or 150 percent) from the settings row that steps through
 * it to the layouts that must make room for it. Most tests write the size and language into a
 * fresh store, start a GameSceneHost at a given window size, open a screen and run frames until
 * the layout has settled before measuring. Sizes are compared between a host at 100 percent and
 * one at 150, and boxes are mapped to screen coordinates where they are held against the viewport
 * or recorded text. The others change the size in a running game or reach rows beyond the window
 * by wheel, drag and Tab.
 */
using System.Numerics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

public sealed class TextSizeSceneTests
{
    public TextSizeSceneTests() => GameSceneHost.ForgetSavedGames();

    private const string Row = "Game/Panels/SettingUI/Panel/TextSize";

    [Fact]
    public void The_row_steps_through_the_sizes_every_text_follows_at_once_and_the_choice_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var game = new GameSceneHost(store, width: 540, height: 960))
        {
            // This caption lies outside the settings panel, so its growth shows that text
            // elsewhere follows the setting too.
            var caption = game.Host.Scenes.Find("Game/GameUI/SubmitButton/Text")!.GetBehaviour<Text>()!;
            SettingUI.Instance!.Active();
            game.Host.RunFrames(2);
            var state = game.Host.Scenes.Find(Row + "/State/Text")!.GetBehaviour<Text>()!;
            Assert.Equal("100%", state.Content);
            game.Host.Step();
            var before = caption.FittedSize;

            var seen = new List<string>();
            // Five taps go once past the end: 125, 150, back to 100, 125, 150. The last one leaves
            // 150 stored, which the restart below expects.
            for (var i = 0; i < 5; i++)
            {
                game.Tap(Row);
                seen.Add(state.Content + " " + game.Host.TextScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(["125% 1.25", "150% 1.5", "100% 1", "125% 1.25", "150% 1.5"], seen);
            game.Host.Step();
            // The caption is fitted to its button, so it has to grow by more than a fifth but need
            // not reach the full 1.5.
            Assert.True(caption.FittedSize > before * 1.2f, $"the submit caption stays at {caption.FittedSize} from {before}");
        }
        store.Set(PrefKeys.Language, "fr");
        using (var game = new GameSceneHost(store))
        {
            Assert.Equal(1.5f, game.Host.TextScale);
            SettingUI.Instance!.Active();
            // French sets a space before the percent sign, so the language written between the two
            // runs has taken effect as well.
            Assert.Equal("150 %", game.Host.Scenes.Find(Row + "/State/Text")!.GetBehaviour<Text>()!.Content);
        }
        // A stored size the game does not offer reads as the standard one.
        store.Set(PrefKeys.TextSize, 175);
        using (var game = new GameSceneHost(store))
        {
            // 175 is not one of the three steps, so the scale falls back to 1 rather than to the
            // nearest step, 150.
            Assert.Equal(1f, game.Host.TextScale);
        }
    }

    [Theory]
    [InlineData(540, 960, 100)]
    [InlineData(540, 960, 150)]
    [InlineData(1600, 686, 125)]
    [InlineData(320, 480, 150)]
    public void How_to_play_draws_its_three_sentences_at_one_size_that_the_longest_fits_at(int width, int height, int percent)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.TextSize, percent);
        store.Set(PrefKeys.Language, "fr");
        store.Set(PrefKeys.FirstLang, 1);
        using var game = new GameSceneHost(store, width, height);
        game.Host.Paint = true;
        // VisibleTexts reports recorded drawing, so painting and recording both have to be on
        // before the frames that are examined.
        game.Host.Measuring.RecordText = true;
        HowToPlayUI.Instance!.Active();
        game.Host.RunFor(0.5f);
        var sentences = Enumerable.Range(0, 3)
            .Select(i => game.Host.Scenes.Find("Game/Panels/HowToPlayUI/Panel/HowToPlayImage/Line" + i)!.GetBehaviour<Text>()!).ToList();
        // One sentence longer than the others, as a translation may be: it has to shrink, and the others with it, even
        // below the floor a larger text size raises.
        sentences[1].Content += " Encore une fois.";
        // The sentences are fitted again only as frames run, so the changed text needs them before
        // anything is measured.
        game.Host.RunFor(0.5f);
        Assert.All(sentences, t => Assert.True(t.Fits, $"'{t.Content}' runs out of its place"));
        // The recorded boxes are in screen coordinates, so the places of the sentences are mapped
        // there before the two are compared.
        var places = sentences.Select(t => game.Host.Screen.Mapping.ToScreen(t.Rect.WorldRect)).ToList();
        var drawn = game.Host.Measuring.VisibleTexts().Where(t => places.Any(p => p.Contains(t.Box.Center))).ToList();
        // The recorder reports each word separately, so the expected count is the number of words
        // in the three sentences; a lost word or a foreign text inside their places would break
        // it.
        Assert.Equal(sentences.Sum(t => t.Content.Split(' ').Length), drawn.Count);
        // Rounding to a tenth keeps tiny floating-point differences from counting as different
        // sizes.
        Assert.True(drawn.Select(t => MathF.Round(t.Size, 1)).Distinct().Count() == 1, string.Join(", ", drawn.Select(t => $"{t.Text} {t.Size:F1}")));
    }

    [Theory]
    [InlineData(540, 960, "en")]
    [InlineData(540, 960, "fr")]
    [InlineData(400, 1000, "en")]
    public void At_150_percent_how_to_play_makes_room_for_its_sentences_and_grows_into_the_window(int width, int height, string language)
    {
        // Filled in the order of the loop: index 0 is the size at 100 percent, index 1 the one at
        // 150.
        var sizes = new List<float>();
        foreach (var percent in new[] { 100, 150 })
        {
            var store = new MemoryPreferenceStore();
            store.Set(PrefKeys.TextSize, percent);
            store.Set(PrefKeys.Language, language);
            store.Set(PrefKeys.FirstLang, 1);
            using var game = new GameSceneHost(store, width, height);
            HowToPlayUI.Instance!.Active();
            game.Host.RunFor(1);
            var texts = Enumerable.Range(0, 3).Select(i => $"Game/Panels/HowToPlayUI/Panel/HowToPlayImage/Line{i}").Append("Game/Panels/HowToPlayUI/Panel/Keyboard")
                .Select(path => game.Host.Scenes.Find(path)!.GetBehaviour<Text>()!).ToList();
            Assert.All(texts, t => Assert.True(t.Fits, $"{percent} %: '{t.Content}' runs out of its place"));
            var card = game.Host.Scenes.Find("Game/Panels/HowToPlayUI/Panel")!;
            var (box, viewport) = (game.Host.Screen.Mapping.ToScreen(card.Rect.WorldRect), game.Host.Screen.Mapping.Viewport);
            // Half a pixel of tolerance at either edge allows for rounding in the mapping.
            Assert.True(box.Y >= viewport.Y - 0.5f && box.YMax <= viewport.YMax + 0.5f, $"{percent} %: the card at {box} leaves the viewport {viewport}");
            // The card may itself be scaled to fit the window, so the text size is multiplied by
            // that scale. Larger text on a card shrunk to match would otherwise pass as a gain.
            sizes.Add(texts[0].DrawnSize * card.Rect.LocalScale.Y);
        }
        // This host measures letters wider than the game's font, so its sentences need three lines where the window's
        // take two: they gain less here than on screen, and nothing without the room.
        Assert.True(sizes[1] >= sizes[0] * 1.08f, $"the sentences are drawn at {sizes[1]:F1} at 150 % and {sizes[0]:F1} at 100 %");
    }

    [Theory]
    [InlineData("fr", "HighContrast")]
    [InlineData("fr", "ReducedMotion")]
    [InlineData("en", "HighContrast")]
    public void At_150_percent_a_long_settings_caption_takes_a_second_line_rather_than_shrinking_back(string language, string row)
    {
        var drawn = new Dictionary<int, List<DrawnText>>();
        foreach (var percent in new[] { 100, 150 })
        {
            var store = new MemoryPreferenceStore();
            store.Set(PrefKeys.TextSize, percent);
            store.Set(PrefKeys.Language, language);
            store.Set(PrefKeys.FirstLang, 1);
            using var game = new GameSceneHost(store, 540, 960);
            game.Host.Paint = true;
            game.Host.Measuring.RecordText = true;
            SettingUI.Instance!.Active();
            game.Host.RunFor(1);
            var caption = game.Host.Scenes.Find("Game/Panels/SettingUI/Panel/" + row + "/Label")!.GetBehaviour<Text>()!;
            var words = caption.Content.Split(' ');
            // Words are picked by their text alone, from anywhere on the screen. The count that
            // follows fails if one is missing or if another caption draws the same word.
            drawn[percent] = [.. game.Host.Measuring.VisibleTexts().Where(t => words.Contains(t.Text))];
            Assert.Equal(words.Length, drawn[percent].Count);
        }
        Assert.Single(drawn[100].Select(t => t.Box.Y).Distinct());
        // Two distinct heights mean two lines. Rounding keeps words of one line together when
        // their positions differ by a fraction.
        Assert.Equal(2, drawn[150].Select(t => MathF.Round(t.Box.Y)).Distinct().Count());
        // Close to the full 1.5: wrapping is what lets the caption keep its larger size, while
        // squeezing it onto one line would cost that growth.
        Assert.True(drawn[150][0].Size >= drawn[100][0].Size * 1.4f, $"{drawn[150][0].Size} px at 150 % against {drawn[100][0].Size} px at 100 %");
    }

    /// <summary>
    /// The last value is the least growth required. The two wide windows leave room for nearly the
    /// full step, while in the two narrow ones the neighbours may hold the caption at its old size,
    /// so 1 is enough.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "en", 1.45f)]
    [InlineData(2100, 900, "fr", 1.45f)]
    [InlineData(540, 960, "fr", 1f)]
    [InlineData(360, 1000, "en", 1f)]
    public void The_level_caption_grows_with_the_size_as_far_as_its_neighbours_in_the_top_bar_leave_room(int width, int height, string language, float growth)
    {
        var sizes = new List<float>();
        foreach (var percent in new[] { 100, 150 })
        {
            var store = new MemoryPreferenceStore();
            store.Set(PrefKeys.TextSize, percent);
            store.Set(PrefKeys.Language, language);
            using var game = new GameSceneHost(store, width, height);
            game.Host.Step();
            var caption = game.Board.levelText!;
            Assert.True(caption.Fits, $"{percent} %: '{caption.Content}' runs out of its place");
            var mapping = game.Host.Screen.Mapping;
            var box = mapping.ToScreen(caption.Rect.WorldRect);
            foreach (var neighbour in new[] { "Game/GameUI/LabelCoin", "Game/GameUI/Button_ShopHint" })
            {
                var other = mapping.ToScreen(game.Host.Scenes.Find(neighbour)!.Rect.WorldRect);
                // Boxes count as overlapping only when the shared area exceeds half a pixel in
                // both directions, so edges that merely touch pass.
                Assert.False(box.Intersect(other) is { Width: > 0.5f, Height: > 0.5f }, $"{percent} %: the caption at {box} overlaps {neighbour} at {other}");
            }
            sizes.Add(caption.FittedSize);
        }
        // For a growth of 1.45 the ratio must lie between 1.44 and 1.51; the upper end is the full
        // step from 100 to 150 percent plus the same small margin.
        Assert.InRange(sizes[1] / sizes[0], growth - 0.01f, 1.51f);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void At_150_percent_the_settings_rows_grow_and_the_card_scrolls_to_its_bottom_by_wheel_and_back_by_drag(int width, int height)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.TextSize, 150);
        using var game = new GameSceneHost(store, width, height);
        SettingUI.Instance!.Active();
        game.Host.RunFrames(30);
        const string panel = "Game/Panels/SettingUI/Panel/";
        var mapping = game.Host.Screen.Mapping;
        bool Shows(string path)
        {
            var obj = game.Host.Scenes.Find(panel + path)!;
            // An object counts as shown only when its whole height is visible; a row cut by the
            // window's edge does not.
            return Math.Abs(EventSystem.VisibleRect(obj, mapping).Height - obj.Rect.WorldRect.Height) < 0.5f;
        }
        Assert.Equal(150, game.Host.Scenes.Find(panel + "Sound")!.Rect.Height, 1);
        Assert.Equal(145, game.Host.Scenes.Find(panel + "HighContrast/Label")!.Rect.Height, 1);
        // It opens at its top; the home button is below the window, out of a pointer's reach.
        Assert.True(Shows("Title") && Shows("Sound"));
        Assert.False(Shows("ButtonHome"));
        // Tap goes through a real pointer and throws when the target is out of its reach, so this
        // confirms by input what Shows measured.
        Assert.Throws<ScriptException>(() => game.Tap(panel + "ButtonHome"));

        // A negative amount scrolls towards the bottom, and 30 is enough to reach the end of the
        // card from its top.
        PointerTap.Wheel(game.Host, game.Host.Scenes.Find("Game/Panels/SettingUI")!, -30, game.Host.Step);
        game.Host.RunFrames(30);
        Assert.True(Shows("ButtonHome") && Shows("Version"));
        Assert.False(Shows("Title"));

        // A drag down the window pulls the top back into view, and it stays there once let go.
        var centre = game.Host.Scenes.Find("Game/Panels/SettingUI")!.Rect.WorldRect.Center;
        // Twenty-one frames move the pointer from the centre down by half the canvas height, a
        // fortieth at a time. The press is reported only in the first frame and the button stays
        // down in all of them, so the movement reads as one drag.
        for (var k = 0; k <= 20; k++)
        {
            var at = centre - new Vector2(0, k * mapping.CanvasHeight / 40);
            game.Host.Inject(i => (i.PointerPosition, i.PointerDown, i.PointerPressed) = (at, true, k == 0));
            game.Host.Step();
        }
        game.Host.Inject(i => (i.PointerReleased, i.PointerDown) = (true, false));
        // The long wait after letting go would expose a card that slides back.
        game.Host.RunFrames(60);
        Assert.True(Shows("Title") && Shows("Sound"));

        // Growing the text while the card is open keeps its top in place: the close button stays in reach.
        game.Tap(panel + "TextSize");
        // Together with the tap before and the one after, the size runs 150, 100, 125, 150, so the
        // open card both shrinks and grows and ends at the size it began with.
        game.Tap(panel + "TextSize");
        game.Tap(panel + "TextSize");
        game.Host.RunFrames(30);
        Assert.True(Shows("Title") && Shows("ButtonClose"));

        // A scrolled-to row takes a real press.
        PointerTap.Wheel(game.Host, game.Host.Scenes.Find("Game/Panels/SettingUI")!, -30, game.Host.Step);
        // The scroll has to come to rest first, since the tap aims at where the button is at that
        // moment.
        game.Host.RunFrames(30);
        game.Tap(panel + "ButtonStatistic");
        game.Host.RunFrames(30);
        Assert.True(game.Host.Scenes.Find("Game/Panels/StatisticUI")!.ActiveInHierarchy);
    }

    [Fact]
    public void At_150_percent_tab_scrolls_a_row_below_the_window_into_view_and_enter_presses_it()
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.TextSize, 150);
        using var game = new GameSceneHost(store, 540, 960);
        SettingUI.Instance!.Active();
        game.Host.RunFrames(30);
        var link = game.Host.Scenes.Find("Game/Panels/SettingUI/Panel/ButtonStatistic")!;
        var mapping = game.Host.Screen.Mapping;
        // The height of the link that lies outside the visible area: its full height when it is
        // entirely below the window, about 0 once it is in view.
        float Hidden() => link.Rect.WorldRect.Height - EventSystem.VisibleRect(link, mapping).Height;
        Assert.True(Hidden() > 0.5f, "the statistics link should start below the window");

        // Focus may sit on a child of the link, so descendants count as reached, and having no
        // focus at all counts as not yet. The limit of 60 turns a broken Tab order into a failed
        // assertion instead of an endless loop.
        for (var k = 0; k < 60 && game.Host.Focus.Focused?.Owner.IsSelfOrDescendantOf(link) != true; k++)
        {
            game.Host.Inject(i => i.PressKey(Key.Tab));
            game.Host.Step();
        }
        Assert.True(game.Host.Focus.Focused?.Owner.IsSelfOrDescendantOf(link), "Tab never reached the statistics link");
        // No wheel or drag has been used, so moving the focus must have scrolled the row into view
        // by itself.
        Assert.InRange(Hidden(), -0.5f, 0.5f);
        game.Host.Inject(i => i.PressKey(Key.Enter));
        game.Host.RunFrames(30);
        Assert.True(game.Host.Scenes.Find("Game/Panels/StatisticUI")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_card_grows_for_larger_captions_side_by_side_ones_once_and_gives_the_room_back_at_the_standard_size()
    {
        using var game = new GameSceneHost(new MemoryPreferenceStore(), width: 540, height: 960);
        SettingUI.Instance!.Active();
        game.Host.RunFrames(2);
        var card = game.Host.Scenes.Find("Game/Panels/StatisticUI/Card")!;
        var captions = Enumerable.Range(0, 4).Select(i => card.Find("Caption" + i)!.GetBehaviour<Text>()!).ToList();
        var share = card.Find("ShareButton")!.Rect;
        (float Card, float Share, float Caption) Look()
        {
            // Opens the statistics over the settings, lets the layout settle, measures, and closes
            // again, so every look starts from the same state.
            StatisticUI.Instance!.Active();
            game.Host.RunFrames(3);
            Assert.All(captions, c => Assert.True(c.Fits, $"'{c.Content}' is cut off"));
            var look = (card.Rect.Height, share.AnchoredPosition.Y, captions.Average(c => c.FittedSize));
            StatisticUI.Instance.Deactive();
            // A full second lets the card finish closing, because the next step taps a settings
            // row that it would otherwise cover.
            game.Host.RunFor(1f);
            return look;
        }
        var standard = Look();
        // Two taps go from 100 through 125 to 150 percent.
        game.Tap(Row);
        game.Tap(Row);
        var large = Look();
        // Title, numbers, captions and the hard-mode line each grow by half, the four captions of one line once.
        Assert.Equal(standard.Card + (100 + 120 + 84 + 52) * 0.5f, large.Card, 0.01f);
        // The title, numbers and captions above the button push it down by 304 * 0.5 = 152. The
        // card grows by 356 * 0.5 = 178 about its centre, which raises its top by 89, so the
        // button ends 63 lower. The hard-mode line adds to the card's height but not to the push.
        Assert.Equal(standard.Share - (100 + 120 + 84) * 0.5f + (large.Card - standard.Card) / 2, large.Share, 0.01f);
        Assert.True(large.Caption > standard.Caption * 1.3f, $"captions at {large.Caption} from {standard.Caption}");
        game.Tap(Row);
        // The third tap returns to 100 percent, and exact equality shows that no growth is left
        // over from the larger size.
        Assert.Equal(standard, Look());
    }
}
