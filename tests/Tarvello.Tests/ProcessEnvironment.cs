namespace Tarvello.Tests;

/// <summary>Tests that change the process's environment variables run alone, after the others: every
/// world of the process reads them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironment
{
    public const string Name = "Process environment";
}
