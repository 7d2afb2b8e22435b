namespace Ravik.Desktop.Rendering;

/// <summary>Saves what the window shows as a PNG at any path (raylib's own screenshot only writes into the working folder).</summary>
public static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    /// <param name="quiet">The player's own screenshot: the game says so on screen, not on the terminal.</param>
    public static bool Save(string path, bool quiet = false)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Pending batched geometry must reach the framebuffer before it is read back.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            bool ok = RL.ExportImage(image, full);
            if (ok && !quiet) Console.WriteLine($"Screenshot saved to {full}");
            else if (ok) Debug.Log($"Screenshot saved to {full}");
            else Debug.LogError($"Could not write the screenshot to {full}");
            return ok;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
