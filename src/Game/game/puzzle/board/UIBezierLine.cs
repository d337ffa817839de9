namespace Lexigrid;

/// <summary>A traced line under another name; it draws exactly as <see cref="UILine"/>.</summary>
public class UIBezierLine : UILine
{
}
