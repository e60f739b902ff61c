using System.Numerics;

namespace Greengrocer.Game.Content;

/// <summary>
/// Where things stand, in metres. The street runs along the bottom of the screen (−Z), the shop's glass
/// front faces it at z = 0 with the doors in the middle. The shop is narrow and deep, laid out for a phone
/// held upright: one column of stand rows goes in (+Z) and on into the yard behind the shop, with an aisle
/// on each side; the supply stations stand against the east wall beside the rows they serve, their cars
/// coming up a lane outside that wall; the houses line a street on the west (−X). The camera looks in from
/// the street side, high enough to keep the shop's whole width in frame wherever the keeper stands.
/// </summary>
public static class ShopLayout
{
    // The shop building.
    public const float ShopHalfWidth = 4.3f;
    public const float WallHeight = 2.6f;
    /// <summary>
    /// The glass front is a low shop window: the camera looks in from the street side, and a full-height
    /// front hid the keeper standing at the till just behind it.
    /// </summary>
    public const float FrontWallHeight = 1.2f;
    public const float WallThickness = 0.25f;
    public const float DoorHalfWidth = 1.5f;
    /// <summary>The stretch of the east wall that is a low counter, over which the cars hand in their goods.</summary>
    public const float SideOpeningFrom = 8.6f, SideOpeningTo = 24.6f;
    /// <summary>The gap in the back wall towards the yard.</summary>
    public const float BackOpeningHalfWidth = 3.2f;

    // Stands: each kind is a row of three side by side, kind after kind from the door inwards.
    public const float FirstRowZ = 7.2f;
    public const float RowSpacing = 3.2f;
    public const int RowsInside = 6;
    /// <summary>The middle of the stand column: a little west, so the east aisle has room for the stations.</summary>
    public const float StandColumnX = -0.4f;
    public const float StandSpacing = 1.7f;
    public const float ShopDepth = FirstRowZ + (RowsInside - 1) * RowSpacing + 2.0f;
    /// <summary>The first yard row; rows then go on every <see cref="RowSpacing"/>.</summary>
    public const float FirstYardRowZ = ShopDepth + 3.4f;

    // Outside.
    public const float PavementFrom = -3.2f;
    public const float StreetFrom = -9f;
    public const float YardHalfWidth = ShopHalfWidth;
    public const float HouseRoadTo = -ShopHalfWidth - 3f, HouseRoadFrom = HouseRoadTo - 3f;
    public const float HousePavementTo = -ShopHalfWidth;
    public const float HouseX = HouseRoadFrom - 4f;
    public const float HouseSpacing = 7f;
    public const float HouseFirstZ = 0f;
    /// <summary>Where the stations' goods are picked up: in the east aisle, the shelf against the wall behind.</summary>
    public const float StationX = ShopHalfWidth - 1.45f;
    /// <summary>The cars' lane runs right outside the east wall.</summary>
    public const float StationFenceX = ShopHalfWidth;
    public const float LaneX = ShopHalfWidth + 1.5f;
    public const float OutsideHalfWidth = LaneX + 1.6f;

    /// <summary>The first screen: the keeper between register 1 and the first kind's stands.</summary>
    public static readonly Vector3 KeeperStart = new(2.2f, 0, 4.6f);
    /// <summary>
    /// The camera relative to the keeper: high up and back towards the street, looking in steeply, so that a
    /// portrait screen holds the shop's whole width (both aisles and the stations) around the keeper.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0, 25f, -14.5f);
    /// <summary>What the camera looks at relative to the keeper (a little ahead, so the aisle shows).</summary>
    public static readonly Vector3 CameraLookAhead = new(0, 0, 3.5f);

    public static readonly Vector3 Register1 = new(2.7f, 0, 2.5f);
    public static readonly Vector3 Register2 = new(-2.7f, 0, 2.5f);
    public static readonly Vector3 Dustbin = new(3.4f, 0, 5.0f);

    /// <summary>Row of kind number <paramref name="kindIndex"/> (0-based, table order).</summary>
    public static Vector3 StandPosition(int kindIndex, int standNumber)
    {
        int row = kindIndex;
        float z = row < RowsInside ? FirstRowZ + row * RowSpacing : FirstYardRowZ + (row - RowsInside) * RowSpacing;
        float x = StandColumnX + (standNumber - 2) * StandSpacing;
        return new Vector3(x, 0, z);
    }

    /// <summary>How far the yard reaches for a table of <paramref name="kinds"/> kinds.</summary>
    public static float YardEnd(int kinds)
    {
        int yardRows = Math.Max(1, kinds - RowsInside);
        return FirstYardRowZ + (yardRows - 1) * RowSpacing + 2.6f;
    }

    public static Vector3 HousePosition(int index) => new(HouseX, 0, HouseFirstZ + index * HouseSpacing);
}
