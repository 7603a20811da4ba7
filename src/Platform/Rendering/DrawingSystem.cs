using System.Numerics;
using LittleKitchen.Platform.Core;

namespace LittleKitchen.Platform.Rendering;

/// <summary>
/// Builds each frame's picture in one order: world sprites by (layer, order, scene order), then the
/// particle passes, then the UI canvases without a modal panel, then the banners, then the canvases
/// holding a modal panel (their dim covers all of the above), then the immediate-mode GUI (the fade),
/// then the overlays on top (a full-screen ad), then the keyboard's focus ring. Presses are asked in the reverse order.
/// </summary>
public sealed class DrawingSystem
{
    private readonly Engine engine;
    private readonly List<Sprite> sprites = new(512);
    private readonly List<IDrawPass> particlePasses = new(32);
    private readonly List<IOverlay> overlays = new(4);
    private DrawKey[] keys = new DrawKey[512];
    private Sprite[] sorted = new Sprite[512];

    public DrawingSystem(Engine engine) => this.engine = engine;

    public int SpriteCount => sprites.Count;
    public IReadOnlyList<IOverlay> Overlays => overlays;

    internal void Register(Sprite s) { if (!sprites.Contains(s)) sprites.Add(s); }
    internal void Unregister(Sprite s) => sprites.Remove(s);

    public void AddParticlePass(IDrawPass pass) { if (!particlePasses.Contains(pass)) particlePasses.Add(pass); }
    public void RemoveParticlePass(IDrawPass pass) => particlePasses.Remove(pass);
    public void AddOverlay(IOverlay overlay) { if (!overlays.Contains(overlay)) overlays.Add(overlay); }
    public void RemoveOverlay(IOverlay overlay) => overlays.Remove(overlay);

    public bool InputBlocked
    {
        get
        {
            foreach (var o in overlays)
                if (o.BlocksInput) return true;
            return false;
        }
    }

    internal void Draw(IRenderer renderer)
    {
        var camera = engine.MainCamera;
        var screen = engine.Screen;
        renderer.BeginFrame(screen, camera?.backgroundColor ?? Color.Black);
        if (camera is not null)
        {
            DrawSprites(renderer, camera);
            foreach (var p in particlePasses) p.Draw(renderer, camera);
        }
        engine.Ui.DrawBelowModals(renderer);
        foreach (var o in overlays)
            if (o.BelowModalLayers) o.Draw(renderer, screen);
        engine.Ui.DrawModals(renderer);
        engine.Gui.Draw(renderer);
        foreach (var o in overlays)
            if (!o.BelowModalLayers) o.Draw(renderer, screen);
        Input.FocusRing.Draw(renderer, engine);
        renderer.EndFrame();
    }

    private void DrawSprites(IRenderer renderer, Camera camera)
    {
        var n = sprites.Count;
        if (keys.Length < n)
        {
            keys = new DrawKey[n * 2];
            sorted = new Sprite[n * 2];
        }
        for (var i = 0; i < n; i++)
        {
            keys[i] = sprites[i].Key;
            sorted[i] = sprites[i];
        }
        Array.Sort(keys, sorted, 0, n);
        var ppu = camera.PixelsPerWorldUnit;
        var h = engine.Screen.Height;
        for (var i = 0; i < n; i++)
        {
            var s = sorted[i];
            var img = s.image;
            if (img is null) continue;
            var o = s.Owner;
            var scale = o.LossyScale;
            var p = camera.WorldToScreen(o.Position);
            var turn = o.Rotation;
            var d = new ImageDraw
            {
                Image = img,
                CenterX = p.X,
                CenterY = h - p.Y,
                // A flat sprite tipped about x or y is seen edge-on by that much (a pizza tilted into the oven).
                Width = img.WorldWidth * ppu * MathF.Abs(scale.X * Foreshortening(turn.Y)),
                Height = img.WorldHeight * ppu * MathF.Abs(scale.Y * Foreshortening(turn.X)),
                Rotation = -turn.Z,
                Tint = s.color,
                FlipX = s.flipX ^ (scale.X < 0),
                FlipY = s.flipY ^ (scale.Y < 0),
            };
            renderer.DrawImage(d);
        }
        Array.Clear(sorted, 0, n);
    }

    private static float Foreshortening(float degrees) => degrees == 0f ? 1f : MathF.Cos(degrees * (MathF.PI / 180f));

    /// <summary>Converts a world point to view pixels from the top-left corner, as drawing wants it.</summary>
    public static Vector2 WorldToView(Camera camera, Vector3 world, int viewHeight)
    {
        var p = camera.WorldToScreen(world);
        return new Vector2(p.X, viewHeight - p.Y);
    }
}
