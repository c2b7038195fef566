/*
 * Fixes the sizes, speeds and places of the benchmark crowd, so that the cases built on it measure
 * equal work. Places are pure functions of an index, and shots come from the caller's random
 * source, so equal seeds give equal shots. Shots start within the bounds that HasLeft tests.
 */
namespace FiftyDoors.Workbench;

/// <summary>
/// The scene that the <c>floor</c> and <c>engine</c> cases both build: a room full of bodies and shots.
/// </summary>
internal static class Crowd
{
    public const int Columns = 11;
    public const int Rows = 17;
    public const int Bodies = 40;
    public const int Shots = 2000;
    public const float BodyRadius = 0.8f;
    public const float ShotRadius = 0.15f;
    public const float ShotWidth = 0.6f;
    public const float ShotSpeed = 8;
    public const float StepSeconds = 0.02f;
    public const float CameraSize = 21;

    private const float RowDepth = 2.34f;
    private const float HalfWidth = 11;

    public static Vector3 RoomStretch => new(1, 1, RowDepth / 2);

    public static Vector3 Centre => new(0, 0, (Rows - 1) * RowDepth / 2);

    public static Vector3 CameraPosition => Centre + new Vector3(0, 42, -25.5f);

    /// <summary>
    /// Integer division picks the row and the remainder the column: tile 12 is column 1 of row 1,
    /// at x -8 and z 2.34.
    /// </summary>
    public static Vector3 TilePlace(int tile) => new(tile % Columns * 2 - 10, 0, tile / Columns * RowDepth);

    /// <summary>
    /// Rows of five: body 7 stands at x 0 and z 6.6.
    /// </summary>
    public static Vector3 BodyPlace(int body) => new(body % 5 * 4 - 8, 0, body / 5 * 4.6f + 2);

    public static (Vector3 Place, Vector3 Velocity) NextShot(Random chance)
    {
        var (x, z) = MathF.SinCos(chance.NextSingle() * MathF.Tau);
        var place = new Vector3((chance.NextSingle() * 2 - 1) * HalfWidth, 1, chance.NextSingle() * Centre.Z * 2);
        return (place, new Vector3(x, 0, z) * ShotSpeed);
    }

    public static bool HasLeft(Vector3 place) => Math.Abs(place.X) > HalfWidth || place.Z < 0 || place.Z > Centre.Z * 2;
}
