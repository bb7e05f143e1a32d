using System.Numerics;
using Twelvefold.Platform;
using Twelvefold.Shell;

namespace Twelvefold.Tests.Presentation;

/// <summary>
/// Every message and panel of every screen lies on a veil: while it is shown, everything else on
/// the screen is drawn under the veil (dimmed), and no button outside the panel answers a tap or a key.
/// </summary>
[Collection(WorldCollection.Name)]
public class ModalVeilTests
{
    private static readonly string[] Scenes =
        [SceneNames.MainMenu, SceneNames.TableSelection, SceneNames.Practice, SceneNames.RoundResults, SceneNames.Competition, SceneNames.ReportCard];

    private static IEnumerable<GameObject> All(GameObject o)
    {
        yield return o;
        foreach (var c in o.Children)
            foreach (var d in All(c)) yield return d;
    }

    private static HeadlessHost Open(string scene)
    {
        var h = TestGame.Start(scene, TestGame.ReturningPlayer());
        h.Step();
        return h;
    }

    /// <summary>Each veil of a scene, by the name of its object; hidden ones included.</summary>
    private static List<string> Veils(string scene) =>
        [.. Open(scene).World.Roots.SelectMany(All).Where(o => o.GetComponent<Image>() is { modal: true }).Select(o => o.name)];

    public static TheoryData<string, string> EveryVeil()
    {
        var data = new TheoryData<string, string>();
        foreach (var scene in Scenes)
            foreach (var veil in Veils(scene)) data.Add(scene, veil);
        return data;
    }

    [Fact]
    public void The_screens_with_messages_have_their_veils()
    {
        // The warning and the "not yet" card of the tables, the race's two finish screens, the
        // menu's panels and the report card's reset question.
        Assert.Equal(2, Veils(SceneNames.TableSelection).Count);
        Assert.Equal(2, Veils(SceneNames.Competition).Count);
        Assert.True(Veils(SceneNames.MainMenu).Count >= 8, string.Join(", ", Veils(SceneNames.MainMenu)));
        Assert.Single(Veils(SceneNames.ReportCard));
    }

    [Theory]
    [MemberData(nameof(EveryVeil))]
    public void Behind_a_shown_panel_everything_is_dimmed_and_inactive(string scene, string veilName)
    {
        var h = Open(scene);
        var veilObject = h.World.Roots.SelectMany(All).First(o => o.name == veilName);
        var veil = veilObject.GetComponent<Image>()!;
        // The panel is the veil with what it carries, or the object the veil lies in.
        var panel = veilObject.Children.Count > 0 ? veilObject : veilObject.Parent!;
        for (var o = veilObject; o is not null; o = o.Parent) o.SetActive(true);
        h.Step();
        Assert.True(veilObject.activeInHierarchy, $"{veilName} closed by itself");

        bool InPanel(GameObject o)
        {
            for (var p = o; p is not null; p = p.Parent)
                if (ReferenceEquals(p, panel)) return true;
            return false;
        }

        var list = h.World.DrawList();
        var at = list.ToList().IndexOf(veil);
        var above = list.Skip(at + 1).Where(g => !InPanel(g.gameObject)).Select(g => g.gameObject.name).ToList();
        Assert.True(above.Count == 0, $"drawn over the veil {veilName}: {string.Join(", ", above)}");

        var reached = new HashSet<string>();
        for (var x = -790f; x <= 790; x += 20)
            for (var y = -490f; y <= 490; y += 20)
                if (h.World.HitTest(new Vector2(x, y)) is { } b && !InPanel(b.gameObject)) reached.Add(b.gameObject.name);
        foreach (var key in Enum.GetValues<Key>())
            if (h.World.ButtonForKey(key) is { } b && !InPanel(b.gameObject)) reached.Add($"{b.gameObject.name} ({key})");
        Assert.True(reached.Count == 0, $"live behind {veilName}: {string.Join(", ", reached)}");
    }

    [Fact]
    public void With_no_table_chosen_the_tricky_facts_button_is_dimmed_and_opens_nothing()
    {
        var h = Open(SceneNames.TableSelection);
        h.Tap("PlayButton");
        h.Step();
        Assert.True(h.Find("NoTablesSelected").activeInHierarchy);
        var list = h.World.DrawList().ToList();
        var veil = list.IndexOf(h.Find("Veil").GetComponent<Image>()!);
        Assert.True(list.IndexOf(h.Find("TrickyFactsButton").GetComponent<Image>()!) < veil);

        var tricky = h.Find("TrickyFactsButton").transform.position;
        h.TapPoint(new Vector2(tricky.X, tricky.Y));
        h.Step();
        Assert.False(h.Find("NotEnoughTricky").activeSelf);
        Assert.True(h.Find("NoTablesSelected").activeInHierarchy);
    }
}
