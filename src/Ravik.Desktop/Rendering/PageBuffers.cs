using System.Runtime.InteropServices;

namespace Ravik.Desktop.Rendering;

/// <summary>
/// One atlas page of pixels in native memory, so that it is given back to the system the moment it is freed rather
/// than at the next full collection.
/// </summary>
public sealed unsafe class PageBuffer : IDisposable
{
    public byte* Data { get; private set; }
    public int Length { get; }
    public Span<byte> Span => new(Data, Length);
    /// <summary>The slots of pages the first frames can do without that this one holds one of, if it is such a page.</summary>
    public SemaphoreSlim? Background { get; }

    public PageBuffer(int length, SemaphoreSlim? background = null)
    {
        Length = length;
        Background = background;
        Data = (byte*)NativeMemory.AllocZeroed((nuint)length);
    }

    public void Dispose()
    {
        if (Data == null) return;
        NativeMemory.Free(Data);
        Data = null;
    }
}

/// <summary>
/// The page buffers every atlas shares: at most <see cref="MaxInUse"/> pages are drawn, read or waiting to be
/// uploaded at once, which bounds the memory of a bake whatever its page count; a bake also holds at most
/// <see cref="MaxInBackground"/> of them for pages that only wait to be uploaded a little a frame, so the pages of an
/// atlas nobody uploads from any more never hold up another's. A buffer is freshly
/// zeroed memory (the system hands it out lazily) and is freed as soon as its page is uploaded and saved.
/// </summary>
public static class PageBuffers
{
    public static readonly int MaxInUse = Math.Clamp(Environment.ProcessorCount - 1, 2, 6);
    public const int MaxInBackground = 2;
    public static int Length => SpriteAtlas.PageSize * SpriteAtlas.PageSize * AtlasCache.BytesPerPixel;

    static readonly SemaphoreSlim Slots = new(MaxInUse, MaxInUse);

    /// <summary>The slots for one bake's pages the first frames can do without.</summary>
    public static SemaphoreSlim NewBackgroundSlots() => new(MaxInBackground, MaxInBackground);

    /// <summary>Waits for a free slot; the buffer is all zeros (transparent).</summary>
    public static async Task<PageBuffer> RentAsync(SemaphoreSlim? background, CancellationToken cancel)
    {
        if (background != null) await background.WaitAsync(cancel).ConfigureAwait(false);
        try
        {
            await Slots.WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            background?.Release();
            throw;
        }
        return new PageBuffer(Length, background);
    }

    public static void Return(PageBuffer buffer)
    {
        buffer.Dispose();
        Slots.Release();
        buffer.Background?.Release();
    }
}
