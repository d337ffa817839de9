using Zelib;

/// <summary>Carries the table load's step routines across scene loads.</summary>
public class GameTableLoadRunner : MonoSingleton<GameTableLoadRunner>
{
}
