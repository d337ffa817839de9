namespace Zelib;

/// <summary>A database of the virtual server, kept as JSON in the player preferences under its name.</summary>
public interface IVirtualDB
{
    string getName();

    void initialize();

    void checkMembers();
}
