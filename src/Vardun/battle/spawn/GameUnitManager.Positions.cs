/*
 * Answers position queries by sorting a registry list and reading one element. The sort reorders
 * playerList or enemyList in place, so a loop that walks those lists by index must not call these
 * methods midway. An empty list gives Vector3.Zero, which looks the same as a unit at the origin.
 */
using System.Numerics;
using Tovik.State;

namespace Tovik.Game;

public partial class GameUnitManager
{
    private static readonly Comparison<GameAgent> ByZ = (a, b) => a.Transform.Position.Z.CompareTo(b.Transform.Position.Z);
    private static readonly Comparison<GameAgent> ByZDescending = (a, b) => b.Transform.Position.Z.CompareTo(a.Transform.Position.Z);
    private static readonly Comparison<GameAgent> ByX = (a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X);
    private static readonly Comparison<GameAgent> ByXDescending = (a, b) => b.Transform.Position.X.CompareTo(a.Transform.Position.X);

    /// <summary>The front of the other side: its unit nearest to this side's gate.</summary>
    public Vector3 GetJin(GameAgentRole gameAgentRole) => gameAgentRole switch
    {
        GameAgentRole.PLAYER => SortedAt(enemyList, ByZ, middle: false),
        GameAgentRole.ENEMY => SortedAt(playerList, ByZDescending, middle: false),
        _ => Vector3.Zero,
    };

    /// <summary>The middle unit across the field's width.</summary>
    public Vector3 GetMind(GameAgentRole role) => role switch
    {
        GameAgentRole.PLAYER => SortedAt(enemyList, ByX, middle: true),
        GameAgentRole.ENEMY => SortedAt(playerList, ByX, middle: true),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The player unit with the largest X decides the camera position.
    /// </summary>
    public Vector3 GetCameraPos() => SortedAt(playerList, ByXDescending, middle: false);

    // sorts the registry list itself, dead units included
    private static Vector3 SortedAt(List<GameAgent> list, Comparison<GameAgent> order, bool middle)
    {
        // Null entries must go before the sort, because the comparisons read Transform on the
        // elements.
        list.RemoveAll(static a => a == null);
        if (list.Count == 0) return Vector3.Zero;
        list.Sort(order);
        // Integer division picks the upper middle: index 2 for both four and five units.
        return list[middle ? list.Count / 2 : 0].Transform.Position;
    }
}
