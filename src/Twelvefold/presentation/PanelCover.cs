using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>
/// Keeps what lies under an open panel from showing through it. Decorations drawn in front of
/// everything (title sparkles) are hidden while any panel is shown; a panel that covers nearly
/// the whole screen can also hide the layers it covers, so their edges do not peek out round it.
/// It also hides the moving decorations (halo, sparkles) while calm motion is on.
/// </summary>
public sealed class PanelCover : Component
{
    /// <summary>Objects whose children are the panels drawn over the screen.</summary>
    public GameObject[] PanelLayers = [];

    /// <summary>Hidden while any panel is shown.</summary>
    public GameObject[] Decorations = [];

    /// <summary>Hidden while calm motion is on.</summary>
    public GameObject[] Moving = [];

    /// <summary>A panel and the objects hidden while that panel is shown.</summary>
    public (GameObject panel, GameObject[] covered)[] FullCovers = [];

    // Every object this component may hide, and whether it has hidden it; found once, so a frame allocates nothing.
    private GameObject[] _managed = [];
    private bool[] _hidden = [];

    public override void Start()
    {
        var all = new List<GameObject>(Decorations);
        foreach (var m in Moving)
            if (!all.Contains(m)) all.Add(m);
        foreach (var (_, covered) in FullCovers)
            foreach (var c in covered)
                if (!all.Contains(c)) all.Add(c);
        _managed = [.. all];
        _hidden = new bool[_managed.Length];
        Apply();
    }

    public override void Update() => Apply();

    private void Apply()
    {
        var anyPanel = AnyPanelShown();
        var calm = CalmMotion.On(World);
        for (var i = 0; i < _managed.Length; i++)
        {
            var hide = (anyPanel && Array.IndexOf(Decorations, _managed[i]) >= 0) || (calm && Array.IndexOf(Moving, _managed[i]) >= 0)
                || Covered(_managed[i]);
            if (hide == _hidden[i]) continue;
            _hidden[i] = hide;
            _managed[i].SetActive(!hide);
        }
    }

    private bool Covered(GameObject o)
    {
        foreach (var (panel, covered) in FullCovers)
            if (panel.activeInHierarchy && Array.IndexOf(covered, o) >= 0) return true;
        return false;
    }

    private bool AnyPanelShown() => AnyShown(PanelLayers);

    /// <summary>Whether any panel (a child of one of the layers) is shown.</summary>
    public static bool AnyShown(GameObject[] layers)
    {
        // Counted through, not enumerated: an enumerator of the list's interface is a new object in every frame.
        foreach (var layer in layers)
        {
            var panels = layer.Children;
            for (var i = 0; i < panels.Count; i++)
                if (panels[i].activeInHierarchy) return true;
        }
        return false;
    }
}
