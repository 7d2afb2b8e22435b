namespace Ravik.Game;

/// <summary>
/// Classifies the machine as slow or fast from its memory and processor count, once at the first frame, and
/// publishes the result. Slow until the check has run.
/// </summary>
public class CheckForDeviceIfSlow : SceneSingleton<CheckForDeviceIfSlow>
{
    public const int VerySlowRamMB = 2048;

    public int MinRamMB = 5120;
    public int MinCpuCores = 4;
    bool _deviceIsSLOW = true;
    public bool _isVERYSlow;

    public bool IS_DEVICE_SLOW() => _deviceIsSLOW;

    protected override void Start()
    {
        Debug.Log("DEVICE CHECKING!");
        Debug.Log("--- Initial Device Performance Check ---");
        int ram = SystemInfo.systemMemorySize;
        int cores = SystemInfo.processorCount;
        Debug.Log("Device RAM: " + ram + " MB");
        Debug.Log("Device CPU Cores: " + cores);
        Debug.Log("Required RAM: " + MinRamMB + " MB");
        Debug.Log("Required CPU Cores: " + MinCpuCores);
        if (ram < MinRamMB || cores < MinCpuCores)
        {
            _deviceIsSLOW = true;
            Debug.Log("Initial check: this machine is considered SLOW by its memory and cores.");
        }
        else
        {
            _deviceIsSLOW = false;
            Debug.Log("Initial check: this machine is considered FAST enough by its memory and cores.");
        }
        if (ram < VerySlowRamMB) _isVERYSlow = true;
        Debug.Log("--------------------------------------");
    }
}
