using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Shell;

namespace Tavik.Game.Tests.Scenes;

[Collection("Scenes")]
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
            var caption = game.Host.Scenes.Find("Game/GameUI/SubmitButton/Text")!.GetBehaviour<Text>()!;
            SettingUI.Instance!.Active();
            game.Host.RunFrames(2);
            var state = game.Host.Scenes.Find(Row + "/State/Text")!.GetBehaviour<Text>()!;
            Assert.Equal("100%", state.Content);
            game.Host.Step();
            var before = caption.FittedSize;

            var seen = new List<string>();
            for (var i = 0; i < 5; i++)
            {
                game.Tap(Row);
                seen.Add(state.Content + " " + game.Host.TextScale.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(["125% 1.25", "150% 1.5", "100% 1", "125% 1.25", "150% 1.5"], seen);
            game.Host.Step();
            Assert.True(caption.FittedSize > before * 1.2f, $"the submit caption stays at {caption.FittedSize} from {before}");
        }
        store.SetString(LanguageUI.LanguageKey, "fr");
        using (var game = new GameSceneHost(store))
        {
            Assert.Equal(1.5f, game.Host.TextScale);
            SettingUI.Instance!.Active();
            Assert.Equal("150 %", game.Host.Scenes.Find(Row + "/State/Text")!.GetBehaviour<Text>()!.Content);
        }
        // A stored size the game does not offer reads as the standard one.
        store.SetInt(TextSize.Key, 175);
        using (var game = new GameSceneHost(store))
        {
            Assert.Equal(1f, game.Host.TextScale);
        }
    }
}
