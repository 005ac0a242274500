using Tavik.Engine.Graphics;

namespace Tavik.Game.Board;

/// <summary>The tile tints of one colour theme.</summary>
public sealed record ColorPack(Color CorrectBoxColor, Color IncorrectBoxColor, Color NormalBoxColorDarkMode, Color CorrectHalfBoxColor);
