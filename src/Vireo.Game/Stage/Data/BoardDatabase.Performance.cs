/*
 * Pairs the gate template of one trick rarity with its score.
 */
using Vireo.Engine;

namespace Vireo;

public sealed partial class BoardDatabase
{
    public sealed class Performance
    {
        public AssetRef<ObjectTemplate> gateReference;
        public float score;
    }
}
