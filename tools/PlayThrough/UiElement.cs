namespace PlayThrough;

/// <summary>One named element of the game's interface dump: its window rect (top-left origin) and state.</summary>
public sealed record UiElement(string path, double x, double y, double width, double height, string? text, double alpha, bool active, bool interactable)
{
    public string name => path[(path.LastIndexOf('/') + 1)..];
    public double centerX => x + width / 2;
    public double centerY => y + height / 2;
    public bool visible => active && alpha > 0.01;
    public override string ToString() => $"{path} [{x:0},{y:0} {width:0}x{height:0}] '{text}' a={alpha:0.##}";
}
