namespace Twistlet.Platform;

/// <summary>The type of a stored preference; the numbers are what the database's type column holds.</summary>
internal enum PrefType : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}
