using Twelvefold.Platform;

namespace Twelvefold.Practice;

/// <summary>The table-selection screen's controller; owns the chosen tables.</summary>
public sealed class tablesSelected : Component
{
    /// <summary>Element t (1 to 12) set = table t chosen; elements 0 and 13 are never set.</summary>
    public static bool[] tablesToDo = new bool[14];
}
