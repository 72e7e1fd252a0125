using Tumblecrest.Engine;

namespace Tumblecrest.Journeys.Harness;

/// <summary>Plays one frame of a stage its own way: ticks it, and may time it and draw it.</summary>
public interface IFrameWatch
{
    void Frame(Stage stage);
}
