namespace Zorvan.Engine;

/// <summary>The numbers by which the platform names the kind of device the game runs on.</summary>
public static class PlatformCodes
{
    public const int OSXPlayer = 1;
    public const int WindowsPlayer = 2;
    public const int IPhonePlayer = 8;
    public const int Android = 11;
    public const int LinuxPlayer = 13;
}
