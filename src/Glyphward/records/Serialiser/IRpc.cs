namespace brannock;

/// <summary>A remote call made of a request and a response record. No record of this game defines one.</summary>
public interface IRpc
{
    int getCode();

    IMetaStruct getRequest();

    IMetaStruct getResponse();

    IRpcError getError();

    void setError(IRpcError err);
}
