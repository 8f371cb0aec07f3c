/*
 * Checks the two pure camera calculations, view size by aspect and tall-phone detection, without a
 * world.
 */
using Zorvan.Engine;
using Zorvan.Game;

namespace Zorvan.Game.Tests;

public class CameraFitTests
{
    /// <summary>
    /// Inside the range the size is interpolated, so 0.625 lies halfway and gives 9. Outside, size
    /// times aspect stays constant: 10 × 0.5 / 0.45 = 11.11.
    /// </summary>
    [Theory]
    [InlineData(0.625f, 9f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.75f, 8f)]
    [InlineData(0.45f, 11.1111f)]
    [InlineData(0.8f, 7.5f)]
    public void SizeFallsAcrossTheRangeAndKeepsTheWidthOutsideIt(float aspect, float size) =>
        Assert.Equal(size, CameraController.FitSize(aspect, 0.5f, 0.75f, 8f, 10f), 3);

    [Theory]
    [InlineData(0.46f, PlatformCodes.IPhonePlayer, true)]
    [InlineData(0.46f, PlatformCodes.Android, false)]
    [InlineData(0.47f, PlatformCodes.IPhonePlayer, false)]
    [InlineData(0.5625f, PlatformCodes.LinuxPlayer, false)]
    public void OnlyTallIphoneScreensAreTallPhones(float aspect, int platform, bool tall) =>
        Assert.Equal(tall, CameraController.IsTallPhone(aspect, platform));
}
