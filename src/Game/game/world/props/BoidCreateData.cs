/// <summary>What a flock agent is handed when it is made.</summary>
public class BoidCreateData
{
    public FlockSimulator? simulator;
}
