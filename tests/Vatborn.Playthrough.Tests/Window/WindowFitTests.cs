using Vatborn.Desktop.Window;

namespace Vatborn.Playthrough.Tests.Window;

public class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1080, 1920, 540, 960)] // fits: as asked
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)] // exactly the screen
    [InlineData(2000, 3000, 1080, 1920, 1080, 1620)] // too wide: the width decides
    [InlineData(540, 4000, 1080, 1920, 259, 1920)] // too tall: the height decides
    [InlineData(16384, 16384, 1080, 1920, 1080, 1080)]
    [InlineData(40000, 10, 1920, 1080, 1920, 1)] // never thinner than a pixel
    [InlineData(2000, 3000, 0, 0, 2000, 3000)] // screen unknown: as asked
    public void A_window_larger_than_the_screen_is_shrunk_to_fit_keeping_its_shape(int width, int height, int screenWidth, int screenHeight, int fittedWidth, int fittedHeight)
        => Assert.Equal((fittedWidth, fittedHeight), WindowFit.Fit(width, height, screenWidth, screenHeight));
}
