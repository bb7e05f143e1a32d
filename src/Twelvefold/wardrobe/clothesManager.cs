using Twelvefold.Platform;

namespace Twelvefold.Wardrobe;

/// <summary>Stand-in wardrobe controller with the final handler names; the wardrobe replaces it.</summary>
public sealed class clothesManager : Component
{
    public GameObject? clothesScreen;
    public GameObject? updateScreenObject;
    public int currentMonsterActive;

    public void openClothesScreen() => clothesScreen?.SetActive(true);
    public void closeClothesScreen() => clothesScreen?.SetActive(false);
    public void openNewFeatures() => updateScreenObject?.SetActive(true);
    public void closeUpdateScreen() => updateScreenObject?.SetActive(false);
}
