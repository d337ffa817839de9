/// <summary>A game window's choice of transition kind.</summary>
public enum eWindowEventType
{
    None = 0,
    Fade = 1,
    Scale = 2,
    ScaleY = 3,
}
