/*
 * Runs the "Scenes" test classes without parallelism, since they share static state.
 */
namespace Tavik.Game.Tests;

[CollectionDefinition("Scenes", DisableParallelization = true)]
public sealed class ScenesCollection;
