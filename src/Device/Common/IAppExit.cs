namespace Device;

/// <summary>Ends the process the way the platform would.</summary>
public interface IAppExit
{
    void Exit(int code);
}
