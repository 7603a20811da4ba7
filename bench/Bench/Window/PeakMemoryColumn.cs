/*
 * Turns peak figures saved on disk into summary cells; nothing is measured here. One class serves
 * both columns, and the flag given to the private constructor picks megabytes or ratio. Both
 * GetValue overloads end in the longer one, which looks a record up by the benchmark method's
 * name, so that name must equal the one the figure was saved under.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace LittleKitchen.Bench.Window;

/// <summary>The summary's columns for <see cref="PeakRecord"/>: the peak working set of a case's process, and its ratio to the baseline's.</summary>
public sealed class PeakMemoryColumn : IColumn
{
    private readonly bool ratio;

    private PeakMemoryColumn(bool ratio) => this.ratio = ratio;

    public static readonly PeakMemoryColumn Peak = new(false);
    public static readonly PeakMemoryColumn Ratio = new(true);

    public string Id => ratio ? "PeakWorkingSetRatio" : "PeakWorkingSet";
    public string ColumnName => ratio ? "Peak WS ratio" : "Peak WS";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => ratio ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => ratio ? UnitType.Dimensionless : UnitType.Size;
    public string Legend => ratio
        ? "Peak working set over the baseline's peak working set"
        : "Peak working set (resident set) of the program's process, the largest over all its runs";

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var peak = PeakRecord.Load(benchmarkCase.Descriptor.WorkloadMethod.Name);
        if (peak is null) return "?";
        // Binary megabytes: 157,286,400 bytes prints as "150.0 MB".
        if (!ratio) return (peak.Value / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture) + " MB";
        // The ratio needs a second record, that of the baseline case. With no baseline, no record
        // for it or a peak of zero the cell shows "?", which also avoids dividing by zero; 300 MB
        // against 200 MB gives "1.50".
        var baseline = summary.BenchmarksCases.FirstOrDefault(c => c.Descriptor.Baseline);
        var basePeak = baseline is null ? null : PeakRecord.Load(baseline.Descriptor.WorkloadMethod.Name);
        return basePeak is null or 0 ? "?" : ((double)peak.Value / basePeak.Value).ToString("0.00", CultureInfo.InvariantCulture);
    }

    public override string ToString() => ColumnName;
}
