using System.Numerics;
using Twelvefold.Art;
using Twelvefold.Platform;

namespace Twelvefold.Bench;

/// <summary>A burst of sparkles over the whole picture and a big picture gliding under them, moving in every frame.</summary>
internal static class Burst
{
    public static void Add(World world, bool glideOnly)
    {
        var o = world.CreateObject("BenchBurst");
        o.transform.size = new Vector2(1500, 900);
        world.DontDestroyOnLoad(o);
        AddGlider(world, o);
        if (glideOnly) return;
        var burst = o.AddComponent<ParticleEffect>();
        burst.sprite = DecorArt.Sparkle;
        burst.colors = [Color.White, new Color(1f, 0.85f, 0.3f, 1f), new Color(0.4f, 0.8f, 1f, 1f)];
        (burst.maxParticles, burst.emitPerSecond, burst.stepsPerSecond, burst.speed) = (60, 40f, 120f, 120f);
        burst.sortingOrder = 100;
    }

    /// <summary>A big picture that glides, turns and grows across the screen (under the sparkles).</summary>
    private static void AddGlider(World world, GameObject parent)
    {
        var glider = world.CreateObject("BenchGlider", parent);
        glider.transform.size = new Vector2(460, 200);
        glider.AddComponent<Image>().sprite = MenuArt.PlayFace;
        glider.AddComponent<Glide>();
    }

    /// <summary>Moves its object on a slow loop over the picture, turning and growing as it goes.</summary>
    private sealed class Glide : Component
    {
        private float _t;

        public override void Update()
        {
            var t = _t += World.Time.deltaTime;
            transform.localPosition = new Vector3(MathF.Sin(t * 2.4f) * 560, MathF.Cos(t * 1.7f) * 320, 0);
            transform.localRotation = MathF.Sin(t * 1.9f) * 40;
            transform.localScale = Vector2.One * (1 + 0.4f * MathF.Sin(t * 1.3f));
        }
    }
}
