/*
 * Runs the scene tests one at a time, since they share static state.
 */
namespace Tavik.Game.Tests.Scenes;

[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class ScenesCollection;
