using Halvard.Engine;

namespace Halvard.Road;

/// <summary>The disk, counting the writes that wait for it.</summary>
public sealed class DiskWaits : FileSteps
{
    public int Count;

    public override void FlushToDisk(Stream stream)
    {
        Count++;
        base.FlushToDisk(stream);
    }
}
