/*
 * Gives the test classes of the "Desktop" collection one shared XvfbFixture.
 */
namespace Twelvefold.Tests.Desktop;

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<XvfbFixture>
{
    public const string Name = "Desktop";
}
