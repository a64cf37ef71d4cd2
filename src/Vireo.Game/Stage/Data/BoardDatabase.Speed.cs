/*
 * Holds the gate template that all four speed operations share.
 */
using Vireo.Engine;

namespace Vireo;

public sealed partial class BoardDatabase
{
    public sealed class Speed
    {
        public AssetRef<ObjectTemplate> gateReference;
    }
}
