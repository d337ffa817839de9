namespace Engine;

/// <summary>A JSON value that does not fit the field it is meant for; caught where the field is set.</summary>
internal sealed class JsonMismatchException : Exception
{
    public JsonMismatchException(string message) : base(message)
    {
    }
}
