namespace Greengrocer.Desktop.Tests.Cli;

/// <summary>
/// Tests that start a game in this process. Scene singletons live in statics, so these run one at a time and
/// never beside another test collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameSessionsCollection
{
    public const string Name = "Game sessions in process";
}
