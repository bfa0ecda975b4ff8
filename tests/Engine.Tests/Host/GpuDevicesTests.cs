using Korvane.Engine.Host;

namespace Korvane.Engine.Tests.Host;

public class GpuDevicesTests
{
    [Theory]
    [InlineData(true, "", true)]                          // a container or virtual machine without a GPU
    [InlineData(true, "dri/", true)]                      // a DRM folder with nothing in it
    [InlineData(true, "null tty0 dri/by-path/", true)]    // other devices only
    [InlineData(true, "dri/card0", false)]
    [InlineData(true, "dri/renderD128", false)]
    [InlineData(true, "nvidia0 nvidiactl", false)]
    [InlineData(true, "dxg", false)]                      // WSL's bridge to the Windows GPU driver
    [InlineData(false, "", false)]                        // Windows and macOS keep the system's renderer
    public void A_gpu_is_missing_only_on_linux_without_a_device_node(bool linux, string nodes, bool missing)
    {
        var dev = Directory.CreateTempSubdirectory("korvane-dev-").FullName;
        try
        {
            foreach (var node in nodes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var path = Path.Combine(dev, node);
                if (node.EndsWith('/')) Directory.CreateDirectory(path);
                else
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, "");
                }
            }
            Assert.Equal(missing, GpuDevices.Missing(linux, dev));
        }
        finally
        {
            Directory.Delete(dev, true);
        }
    }
}
