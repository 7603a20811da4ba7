using System.Globalization;

namespace LittleKitchen.Bench.Window;

/// <summary>
/// Hands a peak figure from the process that ran a benchmark to the summary table in the process that
/// prints it: one small file per benchmark method.
/// </summary>
public static class PeakRecord
{
    private static string File(string method) => Path.Combine(BenchFolders.Get("peaks"), method + ".txt");

    public static void Clear(string method) => System.IO.File.Delete(File(method));

    public static void Save(string method, long bytes) => System.IO.File.WriteAllText(File(method), bytes.ToString(CultureInfo.InvariantCulture));

    public static long? Load(string method)
    {
        var path = File(method);
        return System.IO.File.Exists(path) && long.TryParse(System.IO.File.ReadAllText(path), NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : null;
    }
}
