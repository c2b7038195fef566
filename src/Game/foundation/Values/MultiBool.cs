/*
 * Keeps the flags as bits and a mask of the lowest BoolCount bits, which the combined tests apply
 * so that bits beyond the count do not sway them.
 */
namespace FiftyDoors.Game;

/// <summary>Up to thirty booleans packed in one integer.</summary>
public struct MultiBool
{
    private int bitValue;
    private int allTrueValue;

    public MultiBool(int boolCount, bool defaultValue)
    {
        BoolCount = boolCount;
        // Needs the mask that BoolCount has just set.
        SetAll(defaultValue);
    }

    public int BoolCount
    {
        // The mask plus one is a power of two: count 3 stores 7, and Log2(8) is 3.
        readonly get => BitOperations.Log2((uint)allTrueValue + 1);
        set => allTrueValue = (1 << value) - 1;
    }

    public readonly bool IsAllTrue => (bitValue & allTrueValue) == allTrueValue;

    public readonly bool IsAnyTrue => (bitValue & allTrueValue) != 0;

    public readonly bool IsAllFalse => !IsAnyTrue;

    public readonly bool IsAnyFalse => !IsAllTrue;

    public bool this[int index]
    {
        readonly get => (bitValue & (1 << index)) != 0;
        set => bitValue = value ? bitValue | (1 << index) : bitValue & ~(1 << index);
    }

    public static implicit operator bool(MultiBool flags) => flags.IsAllTrue;

    public void SetAll(bool value) => bitValue = value ? allTrueValue : 0;
}
