using System.Collections.Generic;
using System.Numerics;
using Peekaboo.Engine;
using Peekaboo.Engine.UI;

namespace Vorn.Client.UI;

/// <summary>Picks the grid's column count for the screen's shape, sizing the cells to fill its width.</summary>
public class GridColumnsBasedOnRatio : CachedComponent
{
    /// <summary>A column count for screens up to <see cref="Ratio"/> (height ÷ width).</summary>
    public readonly record struct AspectRatioGridInfo(float Ratio, int Columns);

    public List<AspectRatioGridInfo> aspectRatioGridInfo = new();

    protected override void Start()
    {
        if (Screen.width <= 0) return;
        float ratio = (float)Screen.height / Screen.width;
        foreach (var info in aspectRatioGridInfo)
        {
            if (info.Ratio < ratio) continue;
            var grid = GetComponent<GridLayoutGroup>();
            if (grid is null || info.Columns <= 0 || rectTransform is not { } rt) return;
            float width = (rt.rect.width - grid.padding.left - grid.padding.right - 1f) / info.Columns;
            grid.cellSize = new Vector2(width, grid.cellSize.Y);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = info.Columns;
            return;
        }
    }
}
