namespace Vexo.Engine.Physics;

/// <summary>The block of grid cells a collider was inserted into (or none, or the oversize list).</summary>
internal struct GridRange
{
    public int X0;
    public int Y0;
    public int Z0;
    public int X1;
    public int Y1;
    public int Z1;
    public bool InCells;
    public bool Oversize;

    public readonly bool SameCells(in GridRange o) =>
        X0 == o.X0 && Y0 == o.Y0 && Z0 == o.Z0 && X1 == o.X1 && Y1 == o.Y1 && Z1 == o.Z1;

    public readonly long CellCount => (long)(X1 - X0 + 1) * (Y1 - Y0 + 1) * (Z1 - Z0 + 1);
}
