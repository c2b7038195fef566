namespace FiftyDoors.Workbench;

/// <summary>
/// Walking through an endless run's doors: past the warm-up it enters the second and the third chapter, whose first
/// rooms are the ones that could be slow.
/// </summary>
internal sealed class EndlessRoomCase : RoomCase
{
    public override string Name => "endless";

    protected override SchemaType Mode => SchemaType.EndlessSchema;
}
