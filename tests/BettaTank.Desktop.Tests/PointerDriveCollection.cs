namespace BettaTank.Desktop.Tests;

/// <summary>Tests that drive programs on X servers of their own with several programs at once; run alone, after the others, so a busy machine does not starve their windows.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PointerDriveCollection
{
    public const string Name = "pointer drive";
}
