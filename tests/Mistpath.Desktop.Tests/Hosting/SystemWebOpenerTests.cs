/*
 * Checks how a web address is handed to the system's opener, without starting it, and that other
 * kinds of address end as one logged error.
 */
using Mistpath.Desktop.Hosting;
using Mistpath.Engine.Native;

namespace Mistpath.Desktop.Tests.Hosting;

public class SystemWebOpenerTests
{
    [Fact]
    public void The_address_goes_to_the_systems_opener_as_one_argument_with_no_shell()
    {
        string url = "https://mistpath.example/privacy?a=1&b=2;rm -rf ~";
        var start = SystemWebOpener.Command(url);
        Assert.False(start.UseShellExecute);
        // The spaces, ampersand and semicolon would split or end a shell command; here they must
        // arrive unchanged within the last argument.
        Assert.Equal(url, start.ArgumentList[^1]);
        if (OperatingSystem.IsLinux()) Assert.Equal(("xdg-open", 1), (start.FileName, start.ArgumentList.Count));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    public void Anything_but_a_web_address_is_refused_and_reported(string address)
    {
        var log = new MemoryLog();
        new SystemWebOpener(log).Open(address);
        Assert.Single(log.Errors);
        Assert.Contains(address, log.Errors[0]);
    }
}
