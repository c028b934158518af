namespace Vorn.Client;

/// <summary>What the text after a field's '=' must look like.</summary>
public enum MapValueShape
{
    /// <summary>Any finite number.</summary>
    Number,
    /// <summary>A finite number above zero.</summary>
    Positive,
    /// <summary>A number from 0 to 1.</summary>
    Chance,
    /// <summary>A whole number from 1 to 1000.</summary>
    Count,
    /// <summary>Two numbers "x,z" on the ground plane.</summary>
    PlanePoint,
    /// <summary>"x,z" or "x,z,y": without y the point stands on the surface below it.</summary>
    Point,
    /// <summary>Exactly "x,z,y".</summary>
    SpacePoint,
    /// <summary>Two numbers above zero, "width,depth".</summary>
    Size,
    /// <summary>Letters, digits, '_' and '-'.</summary>
    Identifier,
    /// <summary>One of the kind's listed words.</summary>
    Choice,
    /// <summary>A palette slot name.</summary>
    Colour,
}
