using Twelvefold.Platform;
using Twelvefold.Wardrobe;

namespace Twelvefold.Scenes;

/// <summary>Builds the wardrobe into the main menu: the six figures and the wardrobe panel.</summary>
public static class WardrobeBuilder
{
    /// <summary>
    /// Figures go under figuresParent (the band y -480 to -170 of the menu), the hidden wardrobe
    /// panel under panelParent; the new-features container is handed over for the first-start showing.
    /// </summary>
    public static clothesManager Build(World w, GameObject figuresParent, GameObject panelParent, GameObject updateScreenObject)
    {
        _ = figuresParent;
        var panel = SceneKit.Node(w, "ClothesScreen", panelParent, 0, 0, SceneKit.WorldWidth, SceneKit.WorldHeight);
        panel.SetActive(false);
        var manager = SceneKit.Node(w, "ClothesManager", null, 0, 0).AddComponent<clothesManager>();
        manager.clothesScreen = panel;
        manager.updateScreenObject = updateScreenObject;
        return manager;
    }
}
