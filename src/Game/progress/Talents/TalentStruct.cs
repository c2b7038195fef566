namespace FiftyDoors.Game;

/// <summary>The records of the talent page.</summary>
public static class TalentStruct
{
    /// <summary>One arm of the talent chart.</summary>
    public struct AbilityItem
    {
        public Label level;
        public Transform maxPos;
        public Transform value;
        public Picture sprite;
    }
}
