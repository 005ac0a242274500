namespace Tavik.Engine.Input;

/// <summary>One press of a frame: a key (<see cref="Key"/> set) or a typed character (<see cref="Character"/>).</summary>
public readonly record struct InputPress(Key? Key, char Character);
