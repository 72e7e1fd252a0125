using Tumblecrest.Game.Shell.Settings;
using Tumblecrest.Story;

namespace Tumblecrest.Game.Story;

/// <summary>
/// The settings screen's two speed sliders, from 0 to 1, as the story view's pace: the message speed runs from
/// ten characters a second to a hundred (a full slider shows each line whole), the auto speed from a long linger
/// to a short one. The skip-unread switch goes along with them.
/// </summary>
public static class StorySpeeds
{
    public const float SlowestText = 10f;
    public const float FastestText = 100f;
    public const float LongestAuto = 2.5f;
    public const float ShortestAuto = 0.3f;

    public static float TextSpeed(float slider) =>
        slider >= 1f ? 0f : SlowestText + (FastestText - SlowestText) * Math.Clamp(slider, 0f, 1f);

    public static float AutoBase(float slider) => LongestAuto + (ShortestAuto - LongestAuto) * Math.Clamp(slider, 0f, 1f);

    /// <summary>Keeps the story's pace in step with the two parameters from now on.</summary>
    public static void Follow(Parameters parameters, StorySettings settings)
    {
        void Apply()
        {
            settings.TextSpeed = TextSpeed(parameters.GetFloat(SettingNames.MessageSpeed));
            settings.AutoBase = AutoBase(parameters.GetFloat(SettingNames.AutoSpeed));
            settings.SkipUnread = parameters.GetBool(SettingNames.SkipUnread);
        }
        Apply();
        parameters.Changed += name =>
        {
            if (name is SettingNames.MessageSpeed or SettingNames.AutoSpeed or SettingNames.SkipUnread)
            {
                Apply();
            }
        };
    }
}
