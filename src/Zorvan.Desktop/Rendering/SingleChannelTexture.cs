using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Zorvan.Desktop.Rendering;

/// <summary>
/// A texture of one byte a texel that samples as (v, v, v, v): the framework's one-byte format is luminance, read
/// as (v, v, v, 1), so its alpha is pointed at the same byte with OpenGL's texture swizzle (OpenGL 3.3, or the
/// ARB/EXT extension). The framework has no call for that, so the texture is bound by its GL name for the one
/// parameter and the binding put back as it was. Where any step is missing (another GL, a framework without the
/// field, a driver that refuses the parameter) <see cref="TryCreate"/> returns null and the caller uploads RGBA.
/// </summary>
internal static class SingleChannelTexture
{
    private const int Texture2DTarget = 0x0DE1;
    private const int TextureBinding2D = 0x8069;
    private const int TextureSwizzleA = 0x8E45;
    private const int Red = 0x1903;

    private static readonly Lazy<Gl?> Functions = new(Gl.Load);

    /// <summary>The texture with <paramref name="levels"/> (one byte a texel, the first full size, each next halved) uploaded, or null.</summary>
    public static Texture2D? TryCreate(GraphicsDevice device, int width, int height, byte[][] levels)
    {
        Gl? gl = Functions.Value;
        if (gl is null) return null;
        var texture = new Texture2D(device, width, height, mipmap: levels.Length > 1, SurfaceFormat.Alpha8);
        if (!gl.SwizzleAlphaToRed(texture))
        {
            texture.Dispose();
            return null;
        }

        for (int i = 0; i < texture.LevelCount && i < levels.Length; i++) texture.SetData(i, null, levels[i], 0, levels[i].Length);
        return texture;
    }

    private sealed class Gl
    {
        private static readonly FieldInfo? NameField = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);

        private readonly BindTextureFn _bind;
        private readonly TexParameteriFn _parameter;
        private readonly GetIntegervFn _getInteger;
        private readonly GetErrorFn _getError;

        private Gl(BindTextureFn bind, TexParameteriFn parameter, GetIntegervFn getInteger, GetErrorFn getError)
        {
            _bind = bind;
            _parameter = parameter;
            _getInteger = getInteger;
            _getError = getError;
        }

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate nint GetProcAddressFn([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void BindTextureFn(int target, int texture);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void TexParameteriFn(int target, int name, int value);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate void GetIntegervFn(int name, out int value);

        [UnmanagedFunctionPointer(CallingConvention.Winapi)]
        private delegate int GetErrorFn();

        public bool SwizzleAlphaToRed(Texture2D texture)
        {
            if (NameField?.GetValue(texture) is not int name || name <= 0) return false;
            // Errors left by earlier calls are not this one's.
            for (int i = 0; i < 16 && _getError() != 0; i++)
            {
            }

            _getInteger(TextureBinding2D, out int previous);
            _bind(Texture2DTarget, name);
            _parameter(Texture2DTarget, TextureSwizzleA, Red);
            bool ok = _getError() == 0;
            _bind(Texture2DTarget, previous);
            return ok;
        }

        /// <summary>The four GL calls through the SDL library the framework opened its context with, or null.</summary>
        public static Gl? Load()
        {
            if (NameField is null) return null;
            foreach (string library in (string[])["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib"])
            {
                if (!NativeLibrary.TryLoad(library, typeof(SingleChannelTexture).Assembly, DllImportSearchPath.AssemblyDirectory, out nint sdl)
                    && !NativeLibrary.TryLoad(library, out sdl)) continue;
                if (!NativeLibrary.TryGetExport(sdl, "SDL_GL_GetProcAddress", out nint getProc)) continue;
                var getProcAddress = Marshal.GetDelegateForFunctionPointer<GetProcAddressFn>(getProc);
                nint bind = getProcAddress("glBindTexture"), parameter = getProcAddress("glTexParameteri");
                nint getInteger = getProcAddress("glGetIntegerv"), getError = getProcAddress("glGetError");
                if (bind == 0 || parameter == 0 || getInteger == 0 || getError == 0) return null;
                return new Gl(Marshal.GetDelegateForFunctionPointer<BindTextureFn>(bind),
                    Marshal.GetDelegateForFunctionPointer<TexParameteriFn>(parameter),
                    Marshal.GetDelegateForFunctionPointer<GetIntegervFn>(getInteger),
                    Marshal.GetDelegateForFunctionPointer<GetErrorFn>(getError));
            }

            return null;
        }
    }
}
