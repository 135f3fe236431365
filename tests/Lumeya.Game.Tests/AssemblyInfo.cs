[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Lumeya.Game.Tests
{
    static class ContentLoaded
    {
        /// <summary>The game's stages know their items once the content assembly has loaded, as in the program.</summary>
#pragma warning disable CA2255
        [System.Runtime.CompilerServices.ModuleInitializer]
        internal static void Load() =>
            System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(typeof(Lumeya.Content.DressUp.ItemCatalogue).Module.ModuleHandle);
#pragma warning restore CA2255
    }
}
