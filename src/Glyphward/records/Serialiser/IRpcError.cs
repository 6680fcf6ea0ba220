namespace brannock;

/// <summary>The outcome of a remote call.</summary>
public interface IRpcError
{
    bool isOk();
}
