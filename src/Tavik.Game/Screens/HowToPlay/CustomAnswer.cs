using Tavik.Engine.Scenes;

namespace Tavik.Game.Screens;

/// <summary>The developer row of how to play: it holds the answer field; the answer is applied by the screen's button.</summary>
public sealed class CustomAnswer : Behaviour
{
    public TestAnswerField? inputField;
}
