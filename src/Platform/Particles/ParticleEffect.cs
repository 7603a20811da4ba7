using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Particles;

/// <summary>
/// A particle emitter. A run emits <see cref="burstCount"/> particles at once and <see cref="rate"/> per
/// second for <see cref="duration"/> seconds, starting over (with another burst) when it loops. Particles
/// leave from the object's world position (within <see cref="radius"/>) and live on their own in world
/// units: moving the emitter does not drag them along. Random draws come from the engine's seeded
/// source, so a run replays exactly. The pool of <see cref="maxParticles"/> is made once; a full pool
/// skips new particles rather than growing.
/// </summary>
public sealed class ParticleEffect : Component
{
    private Particle[]? pool;
    private int live;
    private bool emitting;
    private bool running;
    private bool played;
    private float cycleTime;
    private int emittedInCycle;
    private string layerName = SortingLayers.Default;
    private int layerIndex = -1;

    public SpriteImage? image;

    /// <summary>Seconds one run emits for.</summary>
    public float duration = 1f;
    public bool loop;

    /// <summary>Plays each time the effect is shown (enabled on an active object).</summary>
    public bool playOnStart;

    /// <summary>Particles emitted at once at the start of each run (and of each loop).</summary>
    public int burstCount;

    /// <summary>Particles per second while the run lasts.</summary>
    public float rate = 10f;

    public float lifetimeMin = 1f;
    public float lifetimeMax = 1f;

    /// <summary>Starting speed in world units per second.</summary>
    public float speedMin = 1f;
    public float speedMax = 2f;

    /// <summary>Degrees, counter-clockwise from +x: 90 is straight up.</summary>
    public float direction = 90f;

    /// <summary>The width in degrees of the cone around <see cref="direction"/>; 360 sends particles all round.</summary>
    public float spread = 360f;

    /// <summary>Particles start anywhere within this many world units of the emitter.</summary>
    public float radius;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float gravity;

    /// <summary>A particle's width in world units at birth and at death (its height follows the image's proportions).</summary>
    public float startSize = 0.3f;
    public float endSize = 0.1f;

    public Color startColor = Color.White;
    public Color endColor = Color.Clear;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float rotationSpeed;

    public int sortingOrder;

    /// <summary>Runs on real time, so a paused game (time scale 0) does not freeze it.</summary>
    public bool useRealTime;

    /// <summary>Destroys the effect's object once a run has finished and its last particle has died.</summary>
    public bool destroyWhenDone;

    /// <summary>The most particles alive at once; the pool is made with this size when the effect is created.</summary>
    public int maxParticles = 200;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value ?? SortingLayers.Default;
            layerIndex = -1;
        }
    }

    /// <summary>From <see cref="Play"/> until <see cref="Stop"/>, or until a run that does not loop has ended and its particles died.</summary>
    public bool isPlaying => running;

    /// <summary>Whether new particles are still being made.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => emitting || live > 0;

    public int ParticleCount => live;

    internal DrawKey Key
    {
        get
        {
            if (layerIndex < 0) layerIndex = Owner.Engine?.SortingLayers.IndexOf(layerName) ?? 0;
            return new DrawKey(layerIndex, sortingOrder, Owner.SceneOrder);
        }
    }

    /// <summary>Starts a run, with its burst. While a run is emitting this does nothing; live particles of an earlier run go on.</summary>
    public void Play()
    {
        if (emitting) return;
        EnsurePool();
        emitting = true;
        running = true;
        played = true;
        cycleTime = 0f;
        emittedInCycle = 0;
        Emit(burstCount);
    }

    /// <summary>Stops emitting; the particles alive finish their lives.</summary>
    public void Stop()
    {
        emitting = false;
        running = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => live = 0;

    protected internal override void OnCreated() => EnsurePool();

    protected internal override void OnEnabled()
    {
        ParticleLayer.For(Engine).Add(this);
        if (playOnStart) Play();
    }

    protected internal override void OnDisabled()
    {
        ParticleLayer.For(Engine).Remove(this);
        // A hidden effect does not pick up where it was when it is shown again.
        emitting = false;
        running = false;
        played = false;
        live = 0;
    }

    protected internal override void OnFrame()
    {
        var time = Engine.Time;
        Advance(useRealTime ? time.RealDeltaTime : time.DeltaTime);
    }

    private void EnsurePool() => pool ??= new Particle[Math.Max(1, maxParticles)];

    /// <summary>A copy gets its own pool from the copier; it starts idle rather than mid-run.</summary>
    internal override void ForgetEngineState()
    {
        live = 0;
        emitting = false;
        running = false;
        played = false;
    }

    private void Advance(float dt)
    {
        if (!played && live == 0) return;
        var pool = this.pool!;
        var g = gravity * dt;
        var turn = rotationSpeed * dt;
        var kept = 0;
        for (var i = 0; i < live; i++)
        {
            var p = pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity.Y -= g;
            p.Position += p.Velocity * dt;
            p.Rotation += turn;
            pool[kept++] = p;
        }
        live = kept;
        if (emitting) AdvanceEmission(dt);
        if (played && !emitting && live == 0)
        {
            played = false;
            running = false;
            if (destroyWhenDone) Engine.Destroy(Owner);
        }
    }

    private void AdvanceEmission(float dt)
    {
        cycleTime += dt;
        if (loop && duration > 0f)
        {
            while (cycleTime >= duration)
            {
                EmitDue(duration);
                cycleTime -= duration;
                emittedInCycle = 0;
                Emit(burstCount);
            }
            EmitDue(cycleTime);
            return;
        }
        EmitDue(MathF.Min(cycleTime, duration));
        if (cycleTime >= duration) emitting = false;
    }

    /// <summary>
    /// Emits what the rate owes for this much of the run. Counting from the run's start, not adding up
    /// per-frame fractions, keeps rate × duration exact whatever the frame steps are.
    /// </summary>
    private void EmitDue(float timeInCycle)
    {
        var due = (int)(rate * timeInCycle + 1e-3f) - emittedInCycle;
        if (due <= 0) return;
        emittedInCycle += due;
        Emit(due);
    }

    private void Emit(int count)
    {
        var pool = this.pool!;
        var random = Engine.Random;
        var origin = Owner.Position;
        for (var k = 0; k < count && live < pool.Length; k++)
        {
            var angle = (direction + random.Range(-spread / 2f, spread / 2f)) * (MathF.PI / 180f);
            var speed = random.Range(speedMin, speedMax);
            var (sin, cos) = MathF.SinCos(angle);
            var at = new Vector2(origin.X, origin.Y);
            if (radius > 0f)
            {
                var r = radius * MathF.Sqrt(random.Range(0f, 1f));
                var (s2, c2) = MathF.SinCos(random.Range(0f, 2f * MathF.PI));
                at += new Vector2(c2 * r, s2 * r);
            }
            pool[live++] = new Particle
            {
                Position = at,
                Velocity = new Vector2(cos * speed, sin * speed),
                Lifetime = MathF.Max(1e-4f, random.Range(lifetimeMin, lifetimeMax)),
            };
        }
    }

    internal void DrawParticles(IRenderer renderer, Camera camera)
    {
        var pool = this.pool;
        if (pool is null || live == 0) return;
        var ppu = camera.PixelsPerWorldUnit;
        var viewHeight = Engine.Screen.Height;
        var img = image;
        var aspect = img is not null && img.Width > 0 ? img.Height / (float)img.Width : 1f;
        for (var i = 0; i < live; i++)
        {
            ref var p = ref pool[i];
            var t = p.Age / p.Lifetime;
            var size = startSize + (endSize - startSize) * t;
            var s = camera.WorldToScreen(new Vector3(p.Position, 0f));
            var d = new ImageDraw
            {
                Image = img,
                CenterX = s.X,
                CenterY = viewHeight - s.Y,
                Width = size * ppu,
                Height = size * aspect * ppu,
                Rotation = -p.Rotation,
                Tint = Color.Lerp(startColor, endColor, t),
            };
            renderer.DrawImage(d);
        }
    }
}
