namespace BettaTank.Desktop.Tests;

/// <summary>The test classes that draw through the one <see cref="RendererFixture"/>: a process can have only one window.</summary>
[CollectionDefinition(Name)]
public sealed class RendererCollection : ICollectionFixture<RendererFixture>
{
    public const string Name = "renderer";
}
