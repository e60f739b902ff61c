/*
 * Checks where saves and screenshots go on each operating system. On builds a UserFolders from a
 * given system, home folder and set of variables, so no result depends on the machine that runs
 * the tests. The store cases come from a table whose variables are written as NAME=value and split
 * by the theory before they reach On.
 */
using Greengrocer.Engine;

namespace Greengrocer.Engine.Tests.Platform;

public class UserFoldersTests
{
    /// <summary>
    /// A name that is not listed looks up as null, the same as an unset variable. Listing a name
    /// twice would throw in ToDictionary.
    /// </summary>
    private static UserFolders On(HostOs os, string home, params (string Name, string Value)[] env)
    {
        var vars = env.ToDictionary(e => e.Name, e => e.Value);
        return new UserFolders("greengrocer", os, name => vars.GetValueOrDefault(name), home, "/games/work");
    }

    /// <summary>
    /// On Windows the choice runs from LOCALAPPDATA to USERPROFILE and then to the home folder.
    /// With a relative LOCALAPPDATA and USERPROFILE E:\Ann, the store lands on E: although home is
    /// on C:. A trailing separator must not be doubled in the result.
    /// </summary>
    public static TheoryData<HostOs, string, string[], string> StoreCases => new()
    {
        { HostOs.Linux, "/home/ann", ["XDG_DATA_HOME=/data/ann"], "/data/ann/greengrocer/save.db" },
        { HostOs.Linux, "/home/ann", [], "/home/ann/.local/share/greengrocer/save.db" },
        // Empty or relative values are ignored: the store must not move with the working folder.
        { HostOs.Linux, "/home/ann", ["XDG_DATA_HOME="], "/home/ann/.local/share/greengrocer/save.db" },
        { HostOs.Linux, "/home/ann", ["XDG_DATA_HOME=data"], "/home/ann/.local/share/greengrocer/save.db" },
        { HostOs.Linux, "/home/ann", ["XDG_DATA_HOME=/data/ann/"], "/data/ann/greengrocer/save.db" },
        { HostOs.Windows, @"C:\Users\Ann", [@"LOCALAPPDATA=C:\Users\Ann\AppData\Local"], @"C:\Users\Ann\AppData\Local\greengrocer\save.db" },
        { HostOs.Windows, @"C:\Users\Ann", [@"LOCALAPPDATA=D:\Local\"], @"D:\Local\greengrocer\save.db" },
        { HostOs.Windows, @"C:\Users\Ann", ["LOCALAPPDATA=Local", @"USERPROFILE=E:\Ann"], @"E:\Ann\AppData\Local\greengrocer\save.db" },
        { HostOs.Windows, @"C:\Users\Ann", [], @"C:\Users\Ann\AppData\Local\greengrocer\save.db" },
        // The Linux variable means nothing to the other systems.
        { HostOs.Windows, @"C:\Users\Ann", ["XDG_DATA_HOME=/data/ann", @"LOCALAPPDATA=C:\L"], @"C:\L\greengrocer\save.db" },
        { HostOs.MacOs, "/Users/ann", ["XDG_DATA_HOME=/data/ann"], "/Users/ann/Library/Application Support/greengrocer/save.db" },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void The_store_follows_each_systems_data_folder(HostOs os, string home, string[] env, string expected)
    {
        // Splits at the first '=' only, so a value may itself contain one. An entry without any
        // '=' would throw.
        var pairs = env.Select(e => (e[..e.IndexOf('=')], e[(e.IndexOf('=') + 1)..])).ToArray();
        Assert.Equal(expected, On(os, home, pairs).StorePath);
    }

    [Fact]
    public void Screenshots_go_to_the_pictures_folder_else_the_working_folder()
    {
        Assert.Equal("/home/ann/Pictures", On(HostOs.Linux, "/home/ann", ("XDG_PICTURES_DIR", "/home/ann/Pictures")).PicturesFolder);
        // Linux does not guess a Pictures folder under home: an unset or relative variable leads
        // to the working folder.
        Assert.Equal("/games/work", On(HostOs.Linux, "/home/ann").PicturesFolder);
        Assert.Equal("/games/work", On(HostOs.Linux, "/home/ann", ("XDG_PICTURES_DIR", "Pictures")).PicturesFolder);
        Assert.Equal(@"C:\Users\Ann\Pictures", On(HostOs.Windows, @"C:\Users\Ann", ("USERPROFILE", @"C:\Users\Ann")).PicturesFolder);
        Assert.Equal("/Users/ann/Pictures", On(HostOs.MacOs, "/Users/ann").PicturesFolder);
    }
}
