/*
 * Keeps test classes that swap static state from running in parallel.
 */
namespace Tavik.Engine.Tests;

[CollectionDefinition("Statics", DisableParallelization = true)]
public sealed class StaticsCollection;
