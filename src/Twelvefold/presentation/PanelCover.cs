using Twelvefold.Platform;

namespace Twelvefold.Presentation;

/// <summary>
/// Keeps what lies under an open panel from showing through it. Decorations drawn in front of
/// everything (title sparkles) are hidden while any panel is shown; a panel that covers nearly
/// the whole screen can also hide the layers it covers, so their edges do not peek out round it.
/// </summary>
public sealed class PanelCover : Component
{
    /// <summary>Objects whose children are the panels drawn over the screen.</summary>
    public GameObject[] panelLayers = [];

    /// <summary>Hidden while any panel is shown.</summary>
    public GameObject[] decorations = [];

    /// <summary>A panel and the objects hidden while that panel is shown.</summary>
    public (GameObject panel, GameObject[] covered)[] fullCovers = [];

    private readonly HashSet<GameObject> _hide = [];
    private readonly HashSet<GameObject> _hidden = [];

    public override void Start() => Apply();

    public override void Update() => Apply();

    private void Apply()
    {
        _hide.Clear();
        if (AnyPanelShown())
            foreach (var d in decorations) _hide.Add(d);
        foreach (var (panel, covered) in fullCovers)
            if (panel.activeInHierarchy)
                foreach (var c in covered) _hide.Add(c);

        foreach (var o in _hide)
            if (_hidden.Add(o)) o.SetActive(false);
        _hidden.RemoveWhere(o =>
        {
            if (_hide.Contains(o)) return false;
            o.SetActive(true);
            return true;
        });
    }

    private bool AnyPanelShown()
    {
        foreach (var layer in panelLayers)
            foreach (var panel in layer.Children)
                if (panel.activeInHierarchy) return true;
        return false;
    }
}
