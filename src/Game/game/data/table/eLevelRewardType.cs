/// <summary>
/// Level cells are cast to these numbers, so renumbering changes their meaning.
/// </summary>
public enum eLevelRewardType
{
    None = 0,
    ModelGroup = 1,
    Land = 2,
    World = 3,
}
