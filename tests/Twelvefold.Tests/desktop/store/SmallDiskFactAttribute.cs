namespace Twelvefold.Tests.Desktop.Store;

/// <summary>Skipped, with the reason, where no tmpfs can be mounted (tests run as root on CI).</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Problem is { } why) Skip = why;
    }
}
