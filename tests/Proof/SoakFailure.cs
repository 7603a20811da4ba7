namespace LittleKitchen.Proof;

/// <summary>An exception that escaped a frame of the soak, wrapped with the seed, frame and action that led to it.</summary>
public sealed class SoakFailure(string message, Exception inner) : Exception(message, inner);
