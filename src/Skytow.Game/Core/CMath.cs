using System.Globalization;

namespace Skytow.Game.Core;

/// <summary>Precomputed texts so counters can show small numbers without formatting each frame.</summary>
public static class CMath
{
    /// <summary>Entry i is the decimal text of i, "0" to "100".</summary>
    public static readonly string[] Digits = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
}
