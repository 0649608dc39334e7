namespace Tarvello.Engine;

// The services of the world. Each service keeps its own file; this one wires them in.
public sealed partial class World
{
    partial void InitServices(WorldOptions options)
    {
    }

    partial void DisposeServices()
    {
    }
}
