/*
 * Describes one version of a saved game; commits and reads take it back to know which one is
 * meant.
 */
namespace Device;

public interface ISavedGameMetadata
{
    bool isOpen { get; }

    string name { get; }

    string description { get; }

    TimeSpan totalTimePlayed { get; }

    DateTime lastModified { get; }

    string device { get; }
}
