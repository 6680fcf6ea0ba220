/*
 * Satisfies IUserBindings without registering anything, so the registry passed in stays unchanged.
 */
namespace vexil;

public class EmptyUserBindings : IUserBindings
{
    public void Register(Types types)
    {
    }
}
