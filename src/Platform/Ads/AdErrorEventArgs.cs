namespace LittleKitchen.Platform.Ads;

/// <summary>Why a load or a show failed, in words fit for a log line.</summary>
public sealed class AdErrorEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
