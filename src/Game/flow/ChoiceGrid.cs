using System.Numerics;

namespace LittleKitchen.Game.flow;

/// <summary>
/// Where the entries of a list of any length go: rows of <see cref="Columns"/> entries, <see cref="RowsPerPage"/>
/// rows a page, a short last row centred; more entries than a page holds make more pages. Positions are
/// in the panel's units, x from the centre, the first row at <see cref="Top"/>; right to left, the first
/// entry of a row sits on the right.
/// </summary>
public readonly record struct ChoiceGrid(int Columns, int RowsPerPage, float ColumnStep, float RowStep, float Top)
{
    public int PerPage => Math.Max(1, Columns) * Math.Max(1, RowsPerPage);

    public int Pages(int count) => Math.Max(1, (count + PerPage - 1) / PerPage);

    public int PageOf(int index) => index / PerPage;

    public Vector2 Place(int index, int count, bool rightToLeft)
    {
        var columns = Math.Max(1, Columns);
        var within = index % PerPage;
        var row = within / columns;
        var column = within % columns;
        // Entries in this row: a full row, or what is left on the last one.
        var pageStart = index - within;
        var inRow = Math.Min(columns, count - pageStart - row * columns);
        var x = (column - (inRow - 1) / 2f) * ColumnStep;
        return new Vector2(rightToLeft ? -x : x, Top - row * RowStep);
    }
}
