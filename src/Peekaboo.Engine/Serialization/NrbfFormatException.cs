using System;

namespace Peekaboo.Engine.Serialization;

/// <summary>A payload that is not a well-formed graph of the expected record types.</summary>
public sealed class NrbfFormatException : Exception
{
    public NrbfFormatException(string message) : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner) : base(message, inner)
    {
    }
}
