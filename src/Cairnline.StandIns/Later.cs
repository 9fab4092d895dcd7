using System.Collections;

namespace Cairnline.StandIns;

/// <summary>How a stand-in answers as a real service would: never from within the call.</summary>
static class Later
{
    public static void Run(Action answer) => Routine.Start(NextFrame(), _ => answer());

    static IEnumerator NextFrame()
    {
        yield return null;
    }
}
