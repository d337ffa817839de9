/// <summary>The portrait twin of the cross-promotion view, without the first-run hook; nothing in the game uses it.</summary>
public class UIPortraitController : UICrossAppController
{
}
