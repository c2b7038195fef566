/*
 * Drives the start screen in a sandboxed game to check how the finger guide manager answers digit
 * keys, moves its finger and lives on after login. A GuideEar added to the start button records
 * the numbers that reach its GuideThis method.
 */
namespace FiftyDoors.Tests;

public class TestGuideTests
{
    [Fact]
    public void The_finger_guide_comes_with_the_first_scene_asks_the_screen_for_guides_and_outlives_the_start_screen() =>
        Sandbox.Run(game =>
        {
            LoadingScene start = game.ReachStartButton();
            TestGuideManager guides = Assert.IsType<TestGuideManager>(TestGuideManager.instance);
            var ear = start.startBtn.Add<GuideEar>();

            game.Press(Key.Digit2);
            game.Press(Key.Digit1);
            Assert.Equal([2, 1], ear.Heard);

            guides.GuideTo(new Vector3(200, 300, 0));
            // The later target must win: the check below expects X 250, not 200.
            guides.GuideTo(new Vector3(250, 300, 0));
            SceneObject finger = guides.guideFinger!;
            Assert.Equal((250f, start.Transform), (finger.Transform.Position.X, finger.Transform.Parent));

            game.LogIn();
            Assert.Same(guides, TestGuideManager.instance);
            Assert.True(guides.IsAlive);
            game.Press(Key.Digit1);
        });

    private sealed class GuideEar : Behaviour
    {
        public List<int> Heard { get; } = [];

        public void GuideThis(int number) => Heard.Add(number);
    }
}
