namespace LittleKitchen.Platform.Ads;

/// <summary>
/// One load as the network saw it: which ad, which unit, a copy of the request's keywords and extras,
/// and the real time it came in at, so that tests can check consent flags and retry spacing.
/// </summary>
public sealed record AdRequestRecord(
    AdKind Kind,
    int AdNumber,
    string UnitId,
    IReadOnlyList<string> Keywords,
    IReadOnlyDictionary<string, string> Extras,
    double RealTime);
