namespace Engine.EventSystems;

/// <summary>Marker of every pointer event interface.</summary>
public interface IEventSystemHandler
{
}
