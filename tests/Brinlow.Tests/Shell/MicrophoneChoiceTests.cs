using Brinlow.Platform.Speech;
using Brinlow.Shell;

namespace Brinlow.Tests.Shell;

/// <summary>The choice of microphone in the settings, and the capture devices it chooses among.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public class MicrophoneChoiceTests
{
    /// <summary>A microphone with the devices the test gives; each capture sends a steady tone until it is stopped.</summary>
    private sealed class DeviceMicrophone(params CaptureDevice[] devices) : IMicrophone
    {
        public int Captures;
        public string? Device { get; set; }
        public IReadOnlyList<CaptureDevice> Devices { get; set; } = devices;
        public bool Probe(TimeSpan timeout) => true;

        public IDisposable Start(Action<short[]> chunk, Action<string> failed)
        {
            Interlocked.Increment(ref Captures);
            var stop = new CancellationTokenSource();
            var tone = Enumerable.Range(0, IMicrophone.ChunkSamples).Select(i => (short)(i % 2 == 0 ? 1036 : -1036)).ToArray();
            new Thread(() => { while (!stop.IsCancellationRequested) { chunk(tone); Thread.Sleep(20); } }) { IsBackground = true }.Start();
            return stop;
        }
    }

    private static TestGame Start(IMicrophone mic) =>
        TestGame.Start(prepare: (h, _) => h.Speech = new SphinxRecognizer(h, mic));

    [Fact]
    public void With_several_devices_a_tap_takes_the_next_keeps_it_and_the_bar_shows_the_test_level()
    {
        var mic = new DeviceMicrophone(new("plughw:0,0", "HDA Intel PCH – ALC3246 Analog"), new("plughw:1,0", "USB Headset"));
        using var g = Start(mic);
        g.Run("open SettingsScene");
        var i18n = g.Game.I18N;
        g.Run($"expect visible MicrophoneButton\nexpect text MicrophoneButton/microphone {i18n.getString("microphone")}\nexpect text microphoneName {i18n.getString("microphoneDefault")}");
        g.Run("tap MicrophoneButton");
        Assert.Equal("plughw:0,0", mic.Device);
        Assert.Equal("plughw:0,0", g.Run("pref get MICROPHONE").Trim());
        g.Run("expect text microphoneName HDA Intel PCH – ALC3246 Analog");
        for (var i = 0; i < 50 && g.Host.Current!.Root.Get("microphoneLevel").Width == 0; i++) { Thread.Sleep(20); g.Run("wait 0.02"); }
        // The tone is 30 dB below full scale: half the bar.
        Assert.Equal(MicrophoneChoice.BarWidth / 2, g.Host.Current!.Root.Get("microphoneLevel").Width, 2f);
        // The test ends after its time, and the bar with it.
        g.Run($"wait {MicrophoneChoice.TestSeconds + 0.5f}");
        Assert.Equal(0, g.Host.Current!.Root.Get("microphoneLevel").Width);
        g.Run("tap MicrophoneButton\ntap MicrophoneButton");
        Assert.Null(mic.Device);
        Assert.Equal("", g.Run("pref get MICROPHONE").Trim());
    }

    [Fact]
    public void Devices_found_after_the_settings_opened_bring_the_row_to_the_open_screen()
    {
        var mic = new DeviceMicrophone();
        using var g = Start(mic);
        g.Run("open SettingsScene\nwait 0.1");
        Assert.Null(g.Host.Current!.Root.Find("MicrophoneButton"));
        mic.Devices = [new("plughw:0,0", "HDA Intel PCH – ALC3246 Analog"), new("plughw:1,0", "USB Headset")];
        g.Run("wait 0.1\nexpect screen SettingsScene\nexpect visible MicrophoneButton");
        g.Run($"expect text microphoneName {g.Game.I18N.getString("microphoneDefault")}");
    }

    [Fact]
    public void With_one_device_or_none_there_is_nothing_to_choose()
    {
        using var g = Start(new DeviceMicrophone(new CaptureDevice("plughw:0,0", "Only one")));
        g.Run("open SettingsScene");
        Assert.Null(g.Host.Current!.Root.Find("MicrophoneButton"));
    }

    [Fact]
    public void The_listing_of_arecord_gives_each_card_and_device_and_a_chosen_device_reaches_the_recorder()
    {
        const string listing = """
            **** List of CAPTURE Hardware Devices ****
            card 0: PCH [HDA Intel PCH], device 0: ALC3246 Analog [ALC3246 Analog]
              Subdevices: 1/1
              Subdevice #0: subdevice #0
            card 2: Headset [USB Headset], device 0: USB Audio [USB Audio]
              Subdevices: 1/1
            """;
        Assert.Equal([new("plughw:0,0", "HDA Intel PCH – ALC3246 Analog"), new CaptureDevice("plughw:2,0", "USB Headset – USB Audio")],
            ProcessMicrophone.ParseDevices(listing));
        Assert.Empty(ProcessMicrophone.ParseDevices("arecord: device_list:274: no soundcards found..."));

        var dir = TestGame.TempDir();
        var argsFile = Path.Combine(dir, "args");
        var recorder = Path.Combine(dir, "arecord");
        File.WriteAllText(recorder, $"#!/bin/sh\necho \"$@\" > {argsFile}\nexec cat /dev/zero\n");
        File.SetUnixFileMode(recorder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var mic = new ProcessMicrophone([(recorder, ["-q", "-t", "raw"])]) { FloodFactor = 1e9 };
        // Only an id as arecord names devices is taken: anything else means the default.
        mic.Device = "plughw:1,0 -f; rm -rf /";
        Assert.Null(mic.Device);
        mic.Device = "plughw:2,0";
        using var heard = new ManualResetEventSlim();
        using (mic.Start(_ => heard.Set(), _ => { }))
            Assert.True(heard.Wait(TimeSpan.FromSeconds(10)));
        Assert.Equal("-D plughw:2,0 -q -t raw", File.ReadAllText(argsFile).Trim());
    }
}
