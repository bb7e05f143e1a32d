namespace Twelvefold.Tests;

/// <summary>
/// Test classes that drive a world (a headless host, a scene, the game's process-wide values)
/// join this collection, so they run one at a time while the rest may run in parallel. The
/// collection itself runs beside the others: each world keeps its own run's values.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WorldCollection
{
    public const string Name = "World";
}
