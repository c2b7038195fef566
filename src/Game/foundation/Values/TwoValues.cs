namespace FiftyDoors.Game;

/// <summary>Two whole numbers that are saved together, such as a day and a count.</summary>
[Serializable]
public struct IntIntTwoValues(int item1, int item2)
{
    public int item1 = item1;
    public int item2 = item2;
}

/// <summary>A whole and a real number that are saved together, such as a day and an amount.</summary>
[Serializable]
public struct IntFloatTwoValues(int item1, float item2)
{
    public int item1 = item1;
    public float item2 = item2;
}

/// <summary>A text with a whole number.</summary>
[Serializable]
public struct StringIntTwoValues(string item1, int item2)
{
    public string item1 = item1;
    public int item2 = item2;
}

/// <summary>A text with a real number.</summary>
[Serializable]
public struct StringFloatTwoValues(string item1, float item2)
{
    public string item1 = item1;
    public float item2 = item2;
}

/// <summary>Two texts.</summary>
[Serializable]
public struct StringStringTwoValues(string item1, string item2)
{
    public string item1 = item1;
    public string item2 = item2;
}
