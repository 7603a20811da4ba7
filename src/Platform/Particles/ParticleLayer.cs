/*
 * Each engine gets one layer, held in a weak table that does not keep the engine alive; the first
 * call to For creates it and adds it to that engine's drawing as a particle pass. Draw then copies
 * the listed effects into a reused array in key order and has each draw itself.
 */
using System.Runtime.CompilerServices;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Particles;

/// <summary>
/// The particle stage of one engine's picture: every shown effect, drawn after the world sprites in
/// the sprites' own order terms (sorting layer, sorting order, scene order).
/// </summary>
internal sealed class ParticleLayer : IDrawPass
{
    private static readonly ConditionalWeakTable<Engine, ParticleLayer> layers = new();

    private readonly List<ParticleEffect> effects = new(32);
    private ParticleEffect[] sorted = new ParticleEffect[32];

    public static ParticleLayer For(Engine engine) => layers.GetValue(engine, static e =>
    {
        var layer = new ParticleLayer();
        e.Drawing.AddParticlePass(layer);
        return layer;
    });

    public void Add(ParticleEffect e)
    {
        if (!effects.Contains(e)) effects.Add(e);
    }

    public void Remove(ParticleEffect e) => effects.Remove(e);

    public void Draw(IRenderer renderer, Camera camera)
    {
        var n = effects.Count;
        if (sorted.Length < n) sorted = new ParticleEffect[n * 2];
        for (var i = 0; i < n; i++)
        {
            var e = effects[i];
            var key = e.Key;
            var j = i - 1;
            // Only a strictly smaller key moves ahead, so effects with equal keys keep the order
            // they were added in.
            while (j >= 0 && key.CompareTo(sorted[j].Key) < 0)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = e;
        }
        for (var i = 0; i < n; i++) sorted[i].DrawParticles(renderer, camera);
        // Drops the references, so the reused array does not keep a removed effect alive.
        Array.Clear(sorted, 0, n);
    }
}
