namespace TallyIsles.Engine.Input;

/// <summary>Reads the devices once per frame.</summary>
public interface IInputBackend
{
    void Poll(InputFrame into);
}
