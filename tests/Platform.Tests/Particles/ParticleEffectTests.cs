/*
 * Runs particle effects in a headless host and checks how many particles live, where and in what
 * order they are drawn, and when an effect ends. Scene builds the common start, a camera and an
 * effect with a burst of 12 and no steady rate, and the tests adjust it before playing. They then
 * advance time by frames or by waiting, and read the particle count, the state flags or the images
 * the renderer received.
 */
using System.Numerics;
using LittleKitchen.Platform.Assets;
using LittleKitchen.Platform.Hosting;
using LittleKitchen.Platform.Particles;
using LittleKitchen.Platform.Rendering;

namespace LittleKitchen.Platform.Tests.Particles;

public sealed class ParticleEffectTests
{
    /// <summary>
    /// The caller must dispose the returned host. Equal lifetime limits make each particle live 0.5
    /// seconds whatever the seed, so counts after a wait are exact, while speed still varies
    /// between 1 and 3.
    /// </summary>
    private static (HeadlessHost Host, ParticleEffect Effect) Scene(ulong seed = 1)
    {
        var host = new HeadlessHost(new HeadlessOptions { Seed = seed, Game = Support.Hosts.TwoLayers });
        host.Engine.Create("Main Camera").Add<Camera>();
        var o = host.Engine.Create("Aura");
        o.LocalPosition = new Vector3(1, -2, 0);
        var e = o.Add<ParticleEffect>();
        e.image = new SpriteImage("sprites/effects/star.svg", 54, 108);
        e.rate = 0;
        e.burstCount = 12;
        e.duration = 0.25f;
        e.lifetimeMin = e.lifetimeMax = 0.5f;
        e.speedMin = 1;
        e.speedMax = 3;
        return (host, e);
    }

    [Fact]
    public void A_burst_emits_its_count_at_once_and_the_particles_die_after_their_lifetime()
    {
        var (host, e) = Scene();
        using var _ = host;
        host.Frame();
        Assert.Empty(host.Renderer.Images);

        e.startSize = e.endSize = 0.3f;
        e.Play();
        host.Frame();
        Assert.Equal(12, e.ParticleCount);
        Assert.Equal(12, host.Renderer.Images.Count);
        Assert.True(e.isPlaying);
        var d = host.Renderer.Images[0];
        // startSize gives the width, 0.3 * 108 = 32.4 pixels. The 54 by 108 image is twice as tall
        // as wide, so the height is 64.8.
        Assert.Equal(0.3f * 108f, d.Width, 2);
        Assert.Equal(0.6f * 108f, d.Height, 2); // the image's proportions

        // 0.55 seconds is past both the duration of 0.25 and the lifetime of 0.5, so emission and
        // particles have ended.
        host.Wait(0.55f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
        Assert.False(e.isPlaying);
        Assert.Empty(host.Renderer.Images);
    }

    [Fact]
    public void A_rate_emits_over_the_duration_and_a_loop_goes_on_until_stopped_while_live_particles_finish()
    {
        var (host, e) = Scene();
        using var _ = host;
        e.burstCount = 0;
        e.rate = 30;
        e.duration = 1;
        // A lifetime of 5 seconds outlasts each wait here, so the live count equals the number
        // emitted: 30 per second for 1 second.
        e.lifetimeMin = e.lifetimeMax = 5;
        e.Play();
        host.Wait(2f);
        Assert.Equal(30, e.ParticleCount);
        Assert.False(e.IsEmitting);

        // Without Clear the 30 particles of the first run would still be counted; now 60 is 2
        // seconds of looping at 30 per second.
        e.Clear();
        e.loop = true;
        e.Play();
        host.Wait(2f);
        Assert.Equal(60, e.ParticleCount);
        e.Stop();
        Assert.False(e.isPlaying);
        host.Frame();
        Assert.Equal(60, e.ParticleCount);
        Assert.True(e.IsAlive);
    }

    [Fact]
    public void Game_time_pauses_an_effect_unless_it_runs_on_real_time()
    {
        var (host, e) = Scene();
        using var _ = host;
        e.Play();
        host.Frame();
        // At time scale 0 a wait of one second, twice the lifetime, must not age the particles.
        // Switching to real time below then lets the same 12 run out, though the scale is still 0.
        host.Engine.Time.TimeScale = 0;
        host.Wait(1f);
        Assert.Equal(12, e.ParticleCount);

        e.useRealTime = true;
        host.Wait(0.6f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void A_copy_with_destroy_when_done_removes_itself_and_leaves_the_template()
    {
        var (host, e) = Scene();
        using var _ = host;
        e.destroyWhenDone = true;
        // The copy takes destroyWhenDone along with the other settings. Only the copy is played,
        // so the template never finishes a run and stays.
        var copy = host.Engine.Copy(e.Owner, new Vector3(0, 0, -10), Vector3.Zero);
        var burst = copy.Get<ParticleEffect>()!;
        burst.Play();
        host.Frame();
        Assert.Equal(12, burst.ParticleCount);
        Assert.Equal(0, e.ParticleCount);

        host.Wait(0.6f);

        Assert.True(copy.IsDestroyed);
        Assert.False(e.Owner.IsDestroyed);
        Assert.Null(host.Engine.Find("Aura(Copy)"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_other_ones()
    {
        // Each run builds its own host, so the seed is the only thing that differs between runs.
        // The positions are put in a list before the host is disposed.
        static List<(float, float)> Run(ulong seed)
        {
            var (host, e) = Scene(seed);
            using var _ = host;
            e.radius = 0.5f;
            e.Play();
            host.Frames(10);
            return host.Renderer.Images.Select(d => (d.CenterX, d.CenterY)).ToList();
        }

        var a = Run(7);
        Assert.Equal(12, a.Count);
        Assert.Equal(a, Run(7));
        Assert.NotEqual(a, Run(8));
    }

    [Fact]
    public void Particles_fly_in_the_direction_cone_and_fall_with_gravity()
    {
        var (host, e) = Scene();
        using var _ = host;
        e.direction = 0;
        e.spread = 0;
        e.speedMin = e.speedMax = 2;
        e.gravity = 10;
        e.burstCount = 1;
        e.lifetimeMin = e.lifetimeMax = 5;
        e.Play();
        host.Frames(31); // the burst frame, then half a second

        // The drawn centre is turned back into world units: the view's middle is (960, 540) and
        // its y points down, hence the swapped subtraction. From (1, -2), x reaches 1 + 2 * 0.5 =
        // 2. Gravity alone takes y to about -2 - 0.5 * 10 * 0.25 = -3.25, and the check at -3
        // leaves room for stepwise integration.
        var ppu = host.Engine.MainCamera!.PixelsPerWorldUnit;
        var d = Assert.Single(host.Renderer.Images);
        var x = (d.CenterX - 960f) / ppu;
        var y = (540f - d.CenterY) / ppu;
        Assert.Equal(1f + 2f * 0.5f, x, 1);
        Assert.True(y < -2f - 1f, $"a particle under gravity falls, y = {y}");
    }

    [Fact]
    public void Effects_draw_after_the_world_sprites_in_sprite_order_terms()
    {
        var (host, front) = Scene();
        using var _ = host;
        front.sortingLayerName = Support.Hosts.Front;
        front.burstCount = 1;
        var back = host.Engine.Create("Smoke").Add<ParticleEffect>();
        back.burstCount = 1;
        back.rate = 0;
        back.sortingOrder = 50;
        var sprite = host.Engine.Create("Oven").Add<Sprite>();
        sprite.image = new SpriteImage("sprites/oven.svg", 100, 100);
        sprite.sortingLayerName = Support.Hosts.Front;
        front.Play();
        back.Play();
        host.Frame();

        // The sprite comes first although its layer is Front and the smoke's is not, as effects
        // follow world sprites. Among the effects the layer outweighs the order, so the smoke with
        // order 50 still precedes the Front effect. The smoke was given no image, so null
        // identifies it, and it was played last, so play order does not explain the result.
        var images = host.Renderer.Images;
        Assert.Equal(3, images.Count);
        Assert.Same(sprite.image, images[0].Image);
        Assert.Null(images[1].Image);
        Assert.Same(front.image, images[2].Image);
    }

    [Fact]
    public void Play_on_start_plays_each_time_the_effect_is_shown_and_hiding_clears_it()
    {
        var (host, e) = Scene();
        using var _ = host;
        // Hiding the object first makes the later SetActive(true) a real change, with playOnStart
        // already set.
        e.Owner.SetActive(false);
        e.playOnStart = true;
        e.Owner.SetActive(true);
        host.Frame();
        Assert.Equal(12, e.ParticleCount);

        e.Owner.SetActive(false);
        // No frame runs after hiding, so the particles must be gone by the time SetActive returns.
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.isPlaying);
    }
}
