using Zelib;

/// <summary>Tutorial steps, chained by nextId.</summary>
public class TutorialTable : Table<TutorialRow>
{
}
