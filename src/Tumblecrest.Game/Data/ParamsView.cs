using Tumblecrest.Engine;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Data;

/// <summary>A typed view of some of the story's parameters; writing one the content lacks is logged as an error.</summary>
public abstract class ParamsView(StoryData story, ILog log)
{
    protected Parameters Parameters => story.Parameters;

    protected void Write(string name, ParamValue value)
    {
        if (!story.Parameters.TrySet(name, value))
        {
            log.Error($"The parameter {name} is not in the content, so it cannot be written");
        }
    }
}
