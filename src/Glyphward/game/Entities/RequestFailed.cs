namespace ecs;

/// <summary>
/// Beside <see cref="DoneTag"/>: the answering system could not serve the request and made nothing. The waiting
/// script call raises <see cref="message"/> as its error.
/// </summary>
public struct RequestFailed
{
    public string message;
}
