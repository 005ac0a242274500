using Tavik.Engine.Scenes;
using Tavik.Game.State;

namespace Tavik.Game.Board;

/// <summary>
/// The word-length pointer: shows the preview of the player's language on its first frame, and goes away with
/// the settings screen it points into.
/// </summary>
public sealed class Tut_LettersMode : Behaviour
{
    public SceneObject? previewSetting_En;
    public SceneObject? previewSetting_Fr;

    protected override void Start()
    {
        var english = GameLanguage.Current == "en";
        previewSetting_En?.SetActive(english);
        previewSetting_Fr?.SetActive(!english);
    }

    protected override void Update()
    {
        if (Tavik_WordController.Instance?.services?.IsSettingsShown == false)
        {
            Owner.SetActive(false);
        }
    }
}
