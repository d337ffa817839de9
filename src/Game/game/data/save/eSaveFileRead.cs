/// <summary>What a look at one stored save record found.</summary>
public enum eSaveFileRead
{
    Missing = 0,
    Record = 1,
    NullRecord = 2,
    TooLarge = 3,
    TooLong = 4,
    ReadFailed = 5,
    Undecipherable = 6,
    NotRecord = 7,
    Foreign = 8,
}
