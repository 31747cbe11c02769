/*
 * Fills a level's name and the name of the next level into a fixed sketch text, which Program
 * writes to a new file for --new. The grid needs no 'end' line, because Sketch.Parse lets the map
 * section run to the end of the text.
 */
namespace Mistpath.Tools.LevelSketch;

/// <summary>The sketch "--new" writes: a short level with one of each common thing, to draw over.</summary>
public static class StarterSketch
{
    /// <summary>
    /// Both names must be single words, or Sketch.Parse refuses their lines. The legend holds only
    /// '#' comments, so it adds nothing to the built-in characters.
    /// </summary>
    public static string Text(string level, string next) => $$"""
        # {{level}}: say here what the level teaches, how it tests it, and where the hard scroll is.
        level {{level}}
        next {{next}}
        # The camera's fixed height and zoom: the tests say when a ledge would jump the ninja out of view.
        camera 9
        zoom 7.5

        legend
        # A soldier walking between the nearest 'a' on each side of it:
        # A = Soldier speed=2 boderInL=@a< boderInR=@a>
        # a = marker

        map





                                                s                             i
                                   c c c c    =====                           i
                                  #########               c c c               i
                      c c c       #########                               s   i
           P    ,       s   k     ######### ;               ^^^     k o       i !   F
        ############   ##################### M       m  ################################
        ############   #####################            ################################
        ############xxx#####################xxxxxxxxxxxx################################
        """;
}
