namespace Peekaboo.Engine;

/// <summary>
/// The buttons of a gamepad by where they sit, as the common layout names them: the four face buttons by
/// compass point (south is the bottom one: A on one maker's pads, cross on another's), the d-pad, the
/// shoulders and the two small buttons in the middle.
/// </summary>
public enum PadButton
{
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    Select, Start,
}
