using LittleKitchen.Platform.Core;
using LittleKitchen.Platform.Rendering;
using LittleKitchen.Platform.UI;

namespace LittleKitchen.Platform.Animation;

/// <summary>
/// Plays an authored clip on its object and the objects below it; the game only switches it on and off.
/// Enabling plays the clip from its start. Disabling stops it and puts every driven property back to
/// the value it had when the player was enabled (its rest pose), except after a clip that does not loop
/// has run to its end: that holds its last frame, so a finished look stays.
/// Track targets are looked up once, when the player is enabled.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private TrackBinding[] bindings = [];
    private int bound;
    private float time;
    private bool finished;
    private AnimationClip? reportedFor;

    public AnimationClip? clip;

    /// <summary>Playback rate: 2 plays twice as fast.</summary>
    public float speed = 1f;

    /// <summary>Runs on real time, so a paused game (time scale 0) does not freeze it.</summary>
    public bool useRealTime;

    /// <summary>Seconds into the clip.</summary>
    public float Time => time;

    /// <summary>A clip that does not loop has reached its end and holds its last frame.</summary>
    public bool IsFinished => finished;

    public bool IsPlaying => IsActiveAndEnabled && clip is not null && !finished;

    protected internal override void OnEnabled()
    {
        time = 0f;
        finished = false;
        Bind();
        for (var i = 0; i < bound; i++) bindings[i].CaptureRest();
        Sample();
    }

    protected internal override void OnDisabled()
    {
        var holds = finished && clip is { Loop: false };
        if (!holds)
        {
            // Back to front, so that two tracks on one property leave the value from before both.
            for (var i = bound - 1; i >= 0; i--) bindings[i].Restore();
        }
        Array.Clear(bindings, 0, bound);
        bound = 0;
    }

    protected internal override void OnFrame()
    {
        var c = clip;
        if (c is null || finished) return;
        var t = Engine.Time;
        time += (useRealTime ? t.RealDeltaTime : t.DeltaTime) * speed;
        var length = c.Length;
        if (c.Loop)
        {
            if (length > 0f)
            {
                time %= length;
                if (time < 0f) time += length;
            }
            else time = 0f;
        }
        else if (time >= length)
        {
            time = MathF.Max(0f, length);
            finished = true;
        }
        else if (time < 0f) time = 0f;
        Sample();
    }

    private void Sample()
    {
        for (var i = 0; i < bound; i++) bindings[i].Apply(time);
    }

    private void Bind()
    {
        bound = 0;
        var c = clip;
        if (c is null) return;
        var tracks = c.Tracks;
        if (bindings.Length < tracks.Count) bindings = new TrackBinding[tracks.Count];
        var report = reportedFor != c;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.Target.Length == 0 ? Owner : Owner.FindChild(track.Target);
            if (target is null)
            {
                Report(c, $"no object '{track.Target}' under it for track {track.Property}");
                continue;
            }
            if (!TrackBinding.TryParse(track.Property, out var property))
            {
                Report(c, $"unknown property '{track.Property}' on track '{track.Target}'");
                continue;
            }
            var b = new TrackBinding { Track = track, Target = target, Property = property };
            if (property is AnimatedProperty.ColorAlpha or AnimatedProperty.Image)
            {
                b.Sprite = target.Get<Sprite>();
                b.Image = b.Sprite is null ? target.Get<UIImage>() : null;
                if (b.Sprite is null && b.Image is null)
                {
                    Report(c, $"'{target.Path}' has neither a sprite nor a UI image for track {track.Property}");
                    continue;
                }
            }
            bindings[bound++] = b;
        }
        reportedFor = c;

        void Report(AnimationClip clip, string problem)
        {
            // Once per clip: a player switched on and off all scene long would otherwise repeat it each time.
            if (report) Engine.Log.Error($"Animation '{clip.Path}' on '{Owner.Path}': {problem}; the track is skipped");
        }
    }
}
