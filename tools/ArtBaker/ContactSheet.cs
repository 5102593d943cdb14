using ArtBaker.Raster;

namespace ArtBaker;

/// <summary>Lays pictures out in a grid on a light background, for looking over a whole set at once.</summary>
public static class ContactSheet
{
    public static Canvas Make(IReadOnlyList<Canvas> pictures, int columns, int cell)
    {
        int rows = (pictures.Count + columns - 1) / columns;
        var sheet = new Canvas(columns * cell, Math.Max(1, rows) * cell);
        sheet.Fill(Shapes.Box(0, 0, sheet.Width, sheet.Height), Rgba.Hex("#f3eef7"));
        for (int i = 0; i < pictures.Count; i++)
        {
            var p = pictures[i];
            int x = (i % columns) * cell + (cell - p.Width) / 2;
            int y = (i / columns) * cell + (cell - p.Height) / 2;
            sheet.DrawAt(p, x, y);
        }
        return sheet;
    }
}
