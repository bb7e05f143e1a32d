using Twelvefold.Platform;

namespace Twelvefold.Tests.Platform;

/// <summary>A label's characters, set from a string or from a reused buffer.</summary>
[Collection(WorldCollection.Name)]
public sealed class TextTests
{
    private readonly World _world = new(new SceneCatalog(), HeadlessServices.Create());

    [Fact]
    public void Characters_set_from_a_buffer_read_back_as_the_same_text_and_only_a_real_change_counts()
    {
        var label = _world.CreateObject("Label").AddComponent<Text>();
        label.text = "00:00:00";
        var (visual, version) = (_world.VisualVersion, label.version);

        label.SetText("00:00:00".AsSpan()); // the same characters: nothing to draw again
        Assert.Equal((visual, version), (_world.VisualVersion, label.version));

        char[] buffer = [.. "00:12:34"];
        label.SetText(buffer);
        buffer[^1] = '9'; // the label keeps its own copy
        Assert.Equal("00:12:34", label.text);
        Assert.Equal("00:12:34", label.characters.ToString());
        Assert.True(_world.VisualVersion > visual && label.version > version);

        version = label.version;
        label.text = "00:12:34";
        Assert.Equal(version, label.version);
        label.text = "a longer line\nand a second";
        label.SetText("01:02:03".AsSpan());
        Assert.Equal("01:02:03", label.text);
        // Once its buffer is big enough, a label shown new characters in every frame makes nothing new.
        char[] clock = ['0', '0', ':', '0', '0', ':', '0', '0'];
        label.SetText(clock);
        var tries = Allocations.Tries(5, () =>
        {
            for (var i = 0; i < 1000; i++)
            {
                clock[^1] = (char)('0' + i % 10);
                clock[^2] = (char)('0' + i / 10 % 10);
                label.SetText(clock);
            }
        });
        Assert.Contains(0L, tries);
        Assert.Equal("00:00:99", label.characters.ToString());

        label.text = null!;
        Assert.Equal("", label.text);
        Assert.Equal(0, label.characters.Length);
    }
}
