using Tumblecrest.Game.Story;

namespace Tumblecrest.Tests.Story;

public sealed class StorySpeedTests
{
    [Theory]
    [InlineData(0f, 10f, 2.5f)]
    [InlineData(0.5f, 55f, 1.4f)]
    [InlineData(1f, 0f, 0.3f)]
    [InlineData(-2f, 10f, 2.5f)]
    public void The_sliders_set_the_storys_pace(float slider, float textSpeed, float autoBase)
    {
        Assert.Equal(textSpeed, StorySpeeds.TextSpeed(slider), 3);
        Assert.Equal(autoBase, StorySpeeds.AutoBase(slider), 3);
    }

    [Fact]
    public void A_slider_or_the_skip_switch_moved_later_changes_the_pace_at_once()
    {
        var story = StoryFixture.Data("name,type,default\nmessageSpeed,float,0.5\nautoSpeed,float,0.5\nskipUnread,bool,false\n", StoryFixture.Charas);
        var settings = new StorySettings();
        StorySpeeds.Follow(story.Parameters, settings);
        Assert.Equal(55f, settings.TextSpeed, 3);
        story.Parameters.TrySet("messageSpeed", 1f);
        Assert.Equal(0f, settings.TextSpeed);
        story.Parameters.TrySet("autoSpeed", 0f);
        Assert.Equal(2.5f, settings.AutoBase, 3);
        Assert.False(settings.SkipUnread);
        story.Parameters.TrySet("skipUnread", true);
        Assert.True(settings.SkipUnread);
    }
}
