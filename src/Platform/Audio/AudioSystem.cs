namespace LittleKitchen.Platform.Audio;

/// <summary>The engine's side of sound: the backend and the global listener volume.</summary>
public sealed class AudioSystem
{
    private float listenerVolume = 1f;

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = Math.Clamp(value, 0f, 1f);
            Output.SetListenerVolume(listenerVolume);
        }
    }
}
