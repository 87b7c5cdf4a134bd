"""The game under a closed-loop script: start it reading commands from a pipe, send one, read its answer."""
import json, os, subprocess


class Game:
    def __init__(self, exe, out, seed, extra=()):
        os.makedirs(out, exist_ok=True)
        self.out = out
        self.windowed = os.environ.get("DISPLAY") is not None
        args = [exe, "--script", "-", "--data-dir", out + "/data", "--seed", str(seed), *extra]
        if not self.windowed:
            args.insert(1, "--headless")
        self.p = subprocess.Popen(args, stdin=subprocess.PIPE, stdout=subprocess.PIPE,
                                  stderr=open(out + "/stderr.log", "w"), text=True, bufsize=1)

    def cmd(self, line):
        self.p.stdin.write(line + "\n"); self.p.stdin.flush()
        return self.p.stdout.readline().strip()

    def obj(self, name):
        return json.loads(self.cmd("print object " + name))

    def shot(self, name):
        """Saves a screenshot when there is a window; returns whether it did."""
        if self.windowed:
            self.cmd("screenshot %s/%s.png" % (self.out, name))
        return self.windowed

    def quit(self):
        self.cmd("quit"); self.p.wait()
        return self.p.returncode
