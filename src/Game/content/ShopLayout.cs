using System.Numerics;

namespace Greengrocer.Game.Content;

/// <summary>
/// Where things stand, in metres. The street runs along the bottom of the screen (−Z), the shop's glass
/// front faces it at z = 0 with the doors in the middle, the stands fill aisles going in (+Z) and then the
/// yard behind the shop; the supply stations stand in a side lane on the east (+X), the houses along a
/// street on the west (−X). The camera looks in from the street side.
/// </summary>
public static class ShopLayout
{
    // The shop building.
    public const float ShopHalfWidth = 7.5f;
    public const float ShopDepth = 16f;
    public const float WallHeight = 2.6f;
    /// <summary>
    /// The glass front is a low shop window: the camera looks in from the street side, and a full-height
    /// front hid the keeper standing at the till just behind it.
    /// </summary>
    public const float FrontWallHeight = 1.2f;
    public const float WallThickness = 0.25f;
    public const float DoorHalfWidth = 1.5f;
    /// <summary>The gap in the east wall towards the supply stations.</summary>
    public const float SideOpeningFrom = 4.6f, SideOpeningTo = 14.6f;
    /// <summary>The gap in the back wall towards the yard.</summary>
    public const float BackOpeningHalfWidth = 2.2f;

    // Outside.
    public const float PavementFrom = -3.2f;
    public const float StreetFrom = -9f;
    public const float OutsideHalfWidth = 14f;
    public const float YardHalfWidth = 9f;
    public const float HouseRoadFrom = -13.5f, HouseRoadTo = -10.5f;
    public const float HousePavementTo = -ShopHalfWidth;
    public const float HouseX = -17.5f;
    public const float HouseSpacing = 7f;
    public const float HouseFirstZ = 0f;
    public const float LaneX = 12.2f;
    public const float StationX = 9.3f;
    public const float StationFenceX = 10.9f;

    // Stands: each kind is a group of three side by side; two groups per row (right group first).
    public const float FirstRowZ = 6.8f;
    public const float RowSpacing = 3.6f;
    public const int RowsInside = 3;
    public const float GroupInnerX = 2.1f;
    public const float StandSpacing = 1.9f;
    /// <summary>The first yard row; rows then go on every <see cref="RowSpacing"/>.</summary>
    public const float FirstYardRowZ = ShopDepth + 3.4f;

    /// <summary>The first screen: the keeper between register 1 and the first kind's stands.</summary>
    public static readonly Vector3 KeeperStart = new(3.6f, 0, 4.3f);
    /// <summary>The camera relative to the keeper: up and back towards the street, looking in.</summary>
    public static readonly Vector3 CameraOffset = new(0, 14f, -9.5f);
    /// <summary>What the camera looks at relative to the keeper (a little ahead, so the aisle shows).</summary>
    public static readonly Vector3 CameraLookAhead = new(0, 0, 2.2f);

    public static readonly Vector3 Register1 = new(4.2f, 0, 2.5f);
    public static readonly Vector3 Register2 = new(-4.2f, 0, 2.5f);
    public static readonly Vector3 Dustbin = new(6.7f, 0, 0.9f);

    /// <summary>Row and side of kind number <paramref name="kindIndex"/> (0-based, table order).</summary>
    public static Vector3 StandPosition(int kindIndex, int standNumber)
    {
        int row = kindIndex / 2;
        bool right = kindIndex % 2 == 0;
        float z = row < RowsInside ? FirstRowZ + row * RowSpacing : FirstYardRowZ + (row - RowsInside) * RowSpacing;
        float x = GroupInnerX + (standNumber - 1) * StandSpacing;
        return new Vector3(right ? x : -x, 0, z);
    }

    /// <summary>How far the yard reaches for a table of <paramref name="kinds"/> kinds.</summary>
    public static float YardEnd(int kinds)
    {
        int rows = (kinds + 1) / 2;
        int yardRows = Math.Max(1, rows - RowsInside);
        return FirstYardRowZ + (yardRows - 1) * RowSpacing + 2.6f;
    }

    public static Vector3 HousePosition(int index) => new(HouseX, 0, HouseFirstZ + index * HouseSpacing);
}
