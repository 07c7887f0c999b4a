/*
 * Checks the number, colour and score helpers of UIView and ScoreView with plain values, without
 * starting a table. The one test with state is the scene test, which counts how often a registered
 * fill runs.
 */
using View;

namespace Game.Tests.View;

public class UIViewTests
{
    /// <summary>
    /// Pads to two characters: 7 becomes 07, while -5 already has two and stays.
    /// </summary>
    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(-5, "-5")]
    public void AdjustNumber_gives_the_two_digit_form(int n, string text) => Assert.Equal(text, UIView.AdjustNumber(n));

    [Theory]
    [InlineData(0, 27, 77, 27)]
    [InlineData(1, 0, 50, 80)]
    [InlineData(2, 60, 10, 100)]
    [InlineData(5, 27, 77, 27)]
    [InlineData(-1, 27, 77, 27)]
    public void Background_colour_by_index_falls_back_to_green(int index, int r, int g, int b)
    {
        var (cr, cg, cb) = UIView.GetBackgroundColor(index);
        // Channels come back as fractions of 1, so they are scaled and rounded before comparing.
        // Indexes 5 and -1 give the same green as 0.
        Assert.Equal((r, g, b), ((int)Math.Round(cr * 255), (int)Math.Round(cg * 255), (int)Math.Round(cb * 255)));
    }

    [Fact]
    public void Loading_the_same_scene_twice_refills_nothing_the_second_time()
    {
        var view = new UIView();
        var fills = 0;
        view.RegisterSceneFill(1, () => fills++);
        view.LoadingScene(1, 0);
        // Scene 1 is already shown, so its fill is skipped; going to scene 0 and back runs it
        // again.
        view.LoadingScene(1, 0);
        Assert.Equal(1, fills);
        Assert.Equal(1, view.PreviousScene);
        view.LoadingScene(0, 0);
        view.LoadingScene(1, 0);
        Assert.Equal(2, fills);
    }

    /// <summary>
    /// The limit is inclusive: 35 of 50 is exactly 70%, 34 of 50 is 68%.
    /// </summary>
    [Theory]
    [InlineData(35, 50, true)]
    [InlineData(34, 50, false)]
    [InlineData(70, 100, true)]
    public void Score_turns_red_from_seventy_percent_of_the_limit(int points, int limit, bool red) =>
        Assert.Equal(red, ScoreView.IsNearLimit(points, limit));

    /// <summary>
    /// The first ball is full at 0.33. For 9/26, about 0.3462, the remaining 0.0162 fills 0.0162 /
    /// 0.33, about 0.049, of the second.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(9f / 26, 1f, 0.0490f, 0f)]
    [InlineData(0.33f, 1f, 0f, 0f)]
    [InlineData(1f, 1f, 1f, 1f)]
    public void Score_balls_fill_one_after_the_other(float fraction, float first, float second, float third)
    {
        var balls = ScoreView.BallFills(fraction);
        Assert.Equal(first, balls[0], 3);
        Assert.Equal(second, balls[1], 2);
        Assert.Equal(third, balls[2], 3);
    }

    [Theory]
    [InlineData(0, "(+00)")]
    [InlineData(13, "(+13)")]
    [InlineData(-10, "(-10)")]
    public void Scoreboard_difference_keeps_its_sign(int d, string text) => Assert.Equal(text, ScoreView.PointsDifference(d));
}
