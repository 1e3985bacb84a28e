namespace BettaTank.Engine.Tests;

/// <summary>Tests that seed the one global generator run on their own, so no other test draws from it meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GlobalRandomCollection
{
    public const string Name = "global random";
}
