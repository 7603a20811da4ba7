using LittleKitchen.Platform.Storage;

namespace LittleKitchen.Platform.Audio;

/// <summary>
/// The sound and music volumes a parent sets in three steps (stored as <see cref="SettingNames.SoundVolume"/>
/// and <see cref="SettingNames.MusicVolume"/>), applied to the two buses from the first frame and again
/// whenever the store changes either key, whoever writes it. Each step below full is about 6 dB quieter.
/// </summary>
public sealed class VolumeSteps
{
    private readonly StoredInts store;
    private readonly AudioSystem audio;

    public VolumeSteps(StoredInts store, AudioSystem audio)
    {
        this.store = store;
        this.audio = audio;
        Apply();
        store.Changed += key =>
        {
            if (key is SettingNames.SoundVolume or SettingNames.MusicVolume) Apply();
        };
    }

    /// <summary>The gain of a step: 3 is full, 2 half, 1 a quarter; a stray stored value is brought into range.</summary>
    public static float Gain(int step) => Math.Clamp(step, 1, SettingNames.FullVolumeStep) switch
    {
        3 => 1f,
        2 => 0.5f,
        _ => 0.25f,
    };

    private void Apply()
    {
        audio.SetBusGain(SoundBus.Effects, Gain(StepOf(SettingNames.SoundVolume)));
        audio.SetBusGain(SoundBus.Music, Gain(StepOf(SettingNames.MusicVolume)));
    }

    private int StepOf(string key) => store.Has(key) ? store.Get(key) : SettingNames.FullVolumeStep;
}
