namespace Marlinq.Records.Draws;

/// <summary>The colours of the album's sets, as the album settings hold them in a JSON text.</summary>
public sealed class SetColorsList
{
    public List<SetColor> setColors { get; set; } = [];
}

/// <summary>The colour of one set.</summary>
public sealed class SetColor
{
    public int setNumber { get; set; }
    public UnitColor setColor { get; set; }
}

/// <summary>A colour whose channels run from 0 to 1.</summary>
public record struct UnitColor(float r, float g, float b, float a);
