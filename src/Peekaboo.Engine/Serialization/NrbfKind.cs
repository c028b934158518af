namespace Peekaboo.Engine.Serialization;

/// <summary>How a type is laid out in a payload.</summary>
internal enum NrbfKind
{
    Primitive,
    String,
    Enum,
    Class,
    List,
    Array,
}
