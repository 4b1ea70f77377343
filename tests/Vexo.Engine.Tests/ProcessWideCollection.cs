namespace Vexo.Engine.Tests;

/// <summary>
/// Tests of what the whole process shares (the console, the game made current last, code that runs
/// without any game): they run alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
