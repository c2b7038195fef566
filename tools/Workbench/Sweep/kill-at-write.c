/*
 * Loaded into a game under the crash sweep. Once armed, it counts every call that changes a file or folder inside the
 * watched folder and kills the whole process with SIGKILL at the chosen one, before it takes place. The count is one
 * for the process, whatever thread makes the call.
 *
 * What changes a file, each one point:
 *   create  an open with O_CREAT or O_TRUNC (also the raw openat2), creat, and a new link: link, linkat, symlink
 *   write   write, pwrite, writev, pwritev, pwritev2, and the copy calls, to a file in the folder; a clone into the
 *           folder is refused, so that the runtime copies
 *   map     a shared mapping of a file in the folder that may be written
 *   cut     a write of two bytes or more is a second point too: its first half is written, then the process dies
 *   size    ftruncate, truncate, fallocate, posix_fallocate
 *   delete  unlink, unlinkat
 *   rename  rename, renameat, renameat2 (also raw), from or to the folder
 *   folder  mkdir, mkdirat, rmdir
 * A change of mode or times is not a point: it leaves every byte of the save as it was.
 *
 *   SWEEP_FOLDER   only calls on paths inside this folder count; it ends with a slash
 *   SWEEP_SKIP     a folder inside it whose calls do not count (the stand-in server's), ending with a slash
 *   SWEEP_KILL_AT  the count at which to kill; none or 0 counts only
 *   SWEEP_LOG      a file that gets "count kind path" for each counted call
 * Both folders and every path are compared in their canonical form, with links, "." and ".." resolved, so a path that
 * reaches the folder by another way counts and one that only seems to lie in it does not; the log gives each path
 * under the folder as it was given.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <errno.h>
#include <fcntl.h>
#include <limits.h>
#include <linux/fs.h>
#include <linux/openat2.h>
#include <signal.h>
#include <stdarg.h>
#include <stdatomic.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/ioctl.h>
#include <sys/mman.h>
#include <sys/sendfile.h>
#include <sys/stat.h>
#include <sys/syscall.h>
#include <sys/types.h>
#include <sys/uio.h>
#include <unistd.h>

static atomic_int armed;
static atomic_long counted;
static long kill_at;
static int log_file = -1;
static const char *folder = "";
static size_t folder_length;
static char watched[PATH_MAX];
static size_t watched_length;
static char skipped[PATH_MAX];
static size_t skipped_length;

/*
 * A path as the kernel finds it: its folders with every link, "." and ".." resolved, and its last name as given, as a
 * rename or a delete acts on a link itself and not on what it points to. A folder that does not exist yet is taken as
 * written below the nearest one that does.
 */
static int canonical(const char *path, char *out, size_t size, int depth)
{
    const char *slash = strrchr(path, '/');
    if (!slash || depth > 64)
        return 0;

    const char *name = slash + 1;
    if (*name == '\0' || strcmp(name, ".") == 0 || strcmp(name, "..") == 0) {
        if (realpath(path, out))
            return 1;
        if (slash == path || *name != '\0')
            return 0;
        char trimmed[PATH_MAX];
        snprintf(trimmed, sizeof trimmed, "%.*s", (int)(slash - path), path);
        return canonical(trimmed, out, size, depth + 1);
    }

    char parent[PATH_MAX], resolved[PATH_MAX];
    if (slash == path)
        snprintf(parent, sizeof parent, "/");
    else
        snprintf(parent, sizeof parent, "%.*s", (int)(slash - path), path);
    if (!realpath(parent, resolved) && !canonical(parent, resolved, sizeof resolved, depth + 1))
        return 0;
    snprintf(out, size, "%s%s%s", resolved, strcmp(resolved, "/") == 0 ? "" : "/", name);
    return 1;
}

/* The canonical form of a folder, with a slash at its end; empty when none is given. */
static size_t canonical_folder(const char *path, char *out, size_t size)
{
    out[0] = '\0';
    if (!path || !*path)
        return 0;
    if (!canonical(path, out, size, 0))
        snprintf(out, size, "%s", path);
    size_t length = strlen(out);
    while (length > 1 && out[length - 1] == '/')
        out[--length] = '\0';
    if (length + 1 < size) {
        out[length++] = '/';
        out[length] = '\0';
    }
    return length;
}

__attribute__((constructor)) static void start(void)
{
    const char *text = getenv("SWEEP_KILL_AT");
    kill_at = text ? atol(text) : 0;
    folder = getenv("SWEEP_FOLDER") ? getenv("SWEEP_FOLDER") : "";
    folder_length = strlen(folder);
    watched_length = canonical_folder(folder, watched, sizeof watched);
    skipped_length = canonical_folder(getenv("SWEEP_SKIP"), skipped, sizeof skipped);
    if (getenv("SWEEP_LOG"))
        log_file = (int)syscall(SYS_openat, AT_FDCWD, getenv("SWEEP_LOG"), O_WRONLY | O_CREAT | O_APPEND | O_CLOEXEC,
            0600);
}

void sweep_arm(void) { atomic_store(&armed, 1); }

long sweep_count(void) { return atomic_load(&counted); }

static void *next(const char *name) { return dlsym(RTLD_NEXT, name); }

/* The folder is compared with a slash at its end, so the folder itself is watched as "folder/" and a sibling that
 * shares its name's start is not. Both sides are canonical. */
static int is_inside(const char *path)
{
    size_t length = strlen(path);
    if (watched_length == 0)
        return 0;
    if (skipped_length > 0 && strncmp(path, skipped, skipped_length) == 0)
        return 0;
    if (strncmp(path, watched, watched_length) == 0)
        return 1;
    return length + 1 == watched_length && strncmp(path, watched, length) == 0;
}

/* The canonical form of a path given relative to a folder descriptor; 0 when it cannot be told. */
static int absolute(int directory, const char *path, char *out, size_t size)
{
    char joined[PATH_MAX];
    if (path[0] == '/') {
        snprintf(joined, sizeof joined, "%s", path);
    } else {
        char base[PATH_MAX];
        if (directory == AT_FDCWD) {
            if (!getcwd(base, sizeof base))
                return 0;
        } else {
            char link[64];
            snprintf(link, sizeof link, "/proc/self/fd/%d", directory);
            ssize_t length = readlink(link, base, sizeof base - 1);
            if (length <= 0)
                return 0;
            base[length] = '\0';
        }
        snprintf(joined, sizeof joined, "%s/%s", base, path);
    }
    return canonical(joined, out, size, 0);
}

static int path_is_watched(int directory, const char *path, char *out, size_t size)
{
    return path && absolute(directory, path, out, size) && is_inside(out);
}

/* The kernel gives an open file's path in its canonical form. */
static int descriptor_is_watched(int descriptor, char *out, size_t size)
{
    char link[64];
    snprintf(link, sizeof link, "/proc/self/fd/%d", descriptor);
    ssize_t length = readlink(link, out, size - 1);
    if (length <= 0)
        return 0;
    out[length] = '\0';
    return is_inside(out);
}

/* Counts one point; true when the process is to die at it. */
static int reach(const char *kind, const char *path)
{
    long count = atomic_fetch_add(&counted, 1) + 1;
    if (log_file >= 0) {
        char line[PATH_MAX + 64];
        /* Logged under the folder as it was given, whatever links lie on its way. */
        const char *within = strncmp(path, watched, watched_length) == 0 ? path + watched_length : "";
        int given = (int)folder_length - (folder_length > 0 && folder[folder_length - 1] == '/');
        int length = snprintf(line, sizeof line, "%ld %s %.*s/%s\n", count, kind, given, folder, within);
        if (length > 0 && syscall(SYS_write, log_file, line, (size_t)length) < 0)
            log_file = -1;
    }
    return count == kill_at;
}

static void die(void) { kill(getpid(), SIGKILL); }

static void before_path(const char *kind, int directory, const char *path)
{
    char full[PATH_MAX];
    if (atomic_load(&armed) && path_is_watched(directory, path, full, sizeof full) && reach(kind, full))
        die();
}

static void before_descriptor(const char *kind, int descriptor)
{
    char full[PATH_MAX];
    if (atomic_load(&armed) && descriptor_is_watched(descriptor, full, sizeof full) && reach(kind, full))
        die();
}

/*
 * A write is two points: before any byte lands, and once half of them have. At the second, the first half is
 * written through `write_part` and the process dies, as a crash in the middle of a large write would leave it.
 */
static void before_write(int descriptor, size_t bytes, void (*write_part)(size_t bytes, void *state), void *state)
{
    char full[PATH_MAX];
    if (!atomic_load(&armed) || !descriptor_is_watched(descriptor, full, sizeof full))
        return;
    if (reach("write", full))
        die();
    if (bytes >= 2 && reach("cut", full)) {
        write_part(bytes / 2, state);
        die();
    }
}

static int is_creating(int flags) { return (flags & (O_CREAT | O_TRUNC)) != 0; }

static void before_rename_call(int from_directory, const char *from, int to_directory, const char *to);

/* ---- opening ---- */

#define OPEN_LIKE(name)                                                                                                \
    int name(const char *path, int flags, ...)                                                                         \
    {                                                                                                                  \
        static int (*real)(const char *, int, ...);                                                                    \
        if (!real)                                                                                                     \
            real = (int (*)(const char *, int, ...))next(#name);                                                       \
        mode_t mode = 0;                                                                                               \
        if (flags & (O_CREAT | O_TMPFILE)) {                                                                           \
            va_list rest;                                                                                              \
            va_start(rest, flags);                                                                                     \
            mode = va_arg(rest, mode_t);                                                                               \
            va_end(rest);                                                                                              \
        }                                                                                                              \
        if (is_creating(flags))                                                                                        \
            before_path("create", AT_FDCWD, path);                                                                     \
        return real(path, flags, mode);                                                                                \
    }

#define OPENAT_LIKE(name)                                                                                              \
    int name(int directory, const char *path, int flags, ...)                                                          \
    {                                                                                                                  \
        static int (*real)(int, const char *, int, ...);                                                               \
        if (!real)                                                                                                     \
            real = (int (*)(int, const char *, int, ...))next(#name);                                                  \
        mode_t mode = 0;                                                                                               \
        if (flags & (O_CREAT | O_TMPFILE)) {                                                                           \
            va_list rest;                                                                                              \
            va_start(rest, flags);                                                                                     \
            mode = va_arg(rest, mode_t);                                                                               \
            va_end(rest);                                                                                              \
        }                                                                                                              \
        if (is_creating(flags))                                                                                        \
            before_path("create", directory, path);                                                                    \
        return real(directory, path, flags, mode);                                                                     \
    }

OPEN_LIKE(open)
OPEN_LIKE(open64)
OPENAT_LIKE(openat)
OPENAT_LIKE(openat64)

/* The checked forms that a fortified build calls when it passes no mode. */
#define OPEN_CHECKED(name)                                                                                             \
    int name(const char *path, int flags)                                                                              \
    {                                                                                                                  \
        static int (*real)(const char *, int);                                                                         \
        if (!real)                                                                                                     \
            real = (int (*)(const char *, int))next(#name);                                                            \
        if (is_creating(flags))                                                                                        \
            before_path("create", AT_FDCWD, path);                                                                     \
        return real(path, flags);                                                                                      \
    }

#define OPENAT_CHECKED(name)                                                                                           \
    int name(int directory, const char *path, int flags)                                                               \
    {                                                                                                                  \
        static int (*real)(int, const char *, int);                                                                    \
        if (!real)                                                                                                     \
            real = (int (*)(int, const char *, int))next(#name);                                                       \
        if (is_creating(flags))                                                                                        \
            before_path("create", directory, path);                                                                    \
        return real(directory, path, flags);                                                                           \
    }

OPEN_CHECKED(__open_2)
OPEN_CHECKED(__open64_2)
OPENAT_CHECKED(__openat_2)
OPENAT_CHECKED(__openat64_2)

#define CREAT_LIKE(name)                                                                                               \
    int name(const char *path, mode_t mode)                                                                            \
    {                                                                                                                  \
        static int (*real)(const char *, mode_t);                                                                      \
        if (!real)                                                                                                     \
            real = (int (*)(const char *, mode_t))next(#name);                                                         \
        before_path("create", AT_FDCWD, path);                                                                         \
        return real(path, mode);                                                                                       \
    }

CREAT_LIKE(creat)
CREAT_LIKE(creat64)

/* ---- writing ---- */

struct plain_write {
    int descriptor;
    const void *buffer;
};

static void write_plain_part(size_t bytes, void *state)
{
    struct plain_write *call = state;
    syscall(SYS_write, call->descriptor, call->buffer, bytes);
}

ssize_t write(int descriptor, const void *buffer, size_t bytes)
{
    static ssize_t (*real)(int, const void *, size_t);
    if (!real)
        real = (ssize_t (*)(int, const void *, size_t))next("write");
    struct plain_write call = {descriptor, buffer};
    before_write(descriptor, bytes, write_plain_part, &call);
    return real(descriptor, buffer, bytes);
}

struct placed_write {
    int descriptor;
    const void *buffer;
    off_t offset;
};

static void write_placed_part(size_t bytes, void *state)
{
    struct placed_write *call = state;
    syscall(SYS_pwrite64, call->descriptor, call->buffer, bytes, call->offset);
}

#define PWRITE_LIKE(name, offset_type)                                                                                 \
    ssize_t name(int descriptor, const void *buffer, size_t bytes, offset_type offset)                                 \
    {                                                                                                                  \
        static ssize_t (*real)(int, const void *, size_t, offset_type);                                                \
        if (!real)                                                                                                     \
            real = (ssize_t (*)(int, const void *, size_t, offset_type))next(#name);                                   \
        struct placed_write call = {descriptor, buffer, (off_t)offset};                                                \
        before_write(descriptor, bytes, write_placed_part, &call);                                                     \
        return real(descriptor, buffer, bytes, offset);                                                                \
    }

PWRITE_LIKE(pwrite, off_t)
PWRITE_LIKE(pwrite64, off64_t)

struct gathered_write {
    int descriptor;
    const struct iovec *parts;
    int count;
    off_t offset; /* -1: at the file's position */
};

/* Writes the first bytes of the gathered parts, part by part. */
static void write_gathered_part(size_t bytes, void *state)
{
    struct gathered_write *call = state;
    off_t offset = call->offset;
    for (int i = 0; i < call->count && bytes > 0; i++) {
        size_t length = call->parts[i].iov_len < bytes ? call->parts[i].iov_len : bytes;
        if (offset < 0) {
            syscall(SYS_write, call->descriptor, call->parts[i].iov_base, length);
        } else {
            syscall(SYS_pwrite64, call->descriptor, call->parts[i].iov_base, length, offset);
            offset += (off_t)length;
        }
        bytes -= length;
    }
}

static size_t total_of(const struct iovec *parts, int count)
{
    size_t total = 0;
    for (int i = 0; i < count; i++)
        total += parts[i].iov_len;
    return total;
}

ssize_t writev(int descriptor, const struct iovec *parts, int count)
{
    static ssize_t (*real)(int, const struct iovec *, int);
    if (!real)
        real = (ssize_t (*)(int, const struct iovec *, int))next("writev");
    struct gathered_write call = {descriptor, parts, count, -1};
    before_write(descriptor, total_of(parts, count), write_gathered_part, &call);
    return real(descriptor, parts, count);
}

#define PWRITEV_LIKE(name, offset_type)                                                                                \
    ssize_t name(int descriptor, const struct iovec *parts, int count, offset_type offset)                             \
    {                                                                                                                  \
        static ssize_t (*real)(int, const struct iovec *, int, offset_type);                                           \
        if (!real)                                                                                                     \
            real = (ssize_t (*)(int, const struct iovec *, int, offset_type))next(#name);                              \
        struct gathered_write call = {descriptor, parts, count, (off_t)offset};                                        \
        before_write(descriptor, total_of(parts, count), write_gathered_part, &call);                                  \
        return real(descriptor, parts, count, offset);                                                                 \
    }

PWRITEV_LIKE(pwritev, off_t)
PWRITEV_LIKE(pwritev64, off64_t)

/* The forms with flags write at the file's position when the offset is -1. */
#define PWRITEV2_LIKE(name, offset_type)                                                                               \
    ssize_t name(int descriptor, const struct iovec *parts, int count, offset_type offset, int flags)                  \
    {                                                                                                                  \
        static ssize_t (*real)(int, const struct iovec *, int, offset_type, int);                                      \
        if (!real)                                                                                                     \
            real = (ssize_t (*)(int, const struct iovec *, int, offset_type, int))next(#name);                         \
        struct gathered_write call = {descriptor, parts, count, offset < 0 ? -1 : (off_t)offset};                      \
        before_write(descriptor, total_of(parts, count), write_gathered_part, &call);                                  \
        return real(descriptor, parts, count, offset, flags);                                                          \
    }

PWRITEV2_LIKE(pwritev2, off_t)
PWRITEV2_LIKE(pwritev64v2, off64_t)

/* A copy into the folder is a write whose bytes the kernel moves; it is one point, before it. */
ssize_t sendfile(int to, int from, off_t *offset, size_t bytes)
{
    static ssize_t (*real)(int, int, off_t *, size_t);
    if (!real)
        real = (ssize_t (*)(int, int, off_t *, size_t))next("sendfile");
    before_descriptor("write", to);
    return real(to, from, offset, bytes);
}

ssize_t sendfile64(int to, int from, off64_t *offset, size_t bytes)
{
    static ssize_t (*real)(int, int, off64_t *, size_t);
    if (!real)
        real = (ssize_t (*)(int, int, off64_t *, size_t))next("sendfile64");
    before_descriptor("write", to);
    return real(to, from, offset, bytes);
}

ssize_t copy_file_range(int from, off64_t *from_offset, int to, off64_t *to_offset, size_t bytes, unsigned int flags)
{
    static ssize_t (*real)(int, off64_t *, int, off64_t *, size_t, unsigned int);
    if (!real)
        real = (ssize_t (*)(int, off64_t *, int, off64_t *, size_t, unsigned int))next("copy_file_range");
    before_descriptor("write", to);
    return real(from, from_offset, to, to_offset, bytes, flags);
}

/* The runtime copies a file with the raw system call, past the C library's wrapper. */
long syscall(long number, ...)
{
    static long (*real)(long, ...);
    if (!real)
        real = (long (*)(long, ...))next("syscall");
    va_list rest;
    va_start(rest, number);
    long a = va_arg(rest, long), b = va_arg(rest, long), c = va_arg(rest, long);
    long d = va_arg(rest, long), e = va_arg(rest, long), f = va_arg(rest, long);
    va_end(rest);
    if (number == SYS_copy_file_range)
        before_descriptor("write", (int)c);
    /* The C library has no wrapper for these two, so a caller has only the raw call. */
    else if (number == SYS_openat2 && c && is_creating((int)((const struct open_how *)c)->flags))
        before_path("create", (int)a, (const char *)b);
    else if (number == SYS_renameat2)
        before_rename_call((int)a, (const char *)b, (int)c, (const char *)d);
    return real(number, a, b, c, d, e, f);
}

/*
 * A clone shares the source's blocks, so no byte of it is written where the shim sees it. In the folder it is refused
 * as a file system that cannot clone would refuse it, and the runtime copies instead: a copy is a point, and the count
 * stays the same on every file system.
 */
int ioctl(int descriptor, unsigned long request, ...)
{
    static int (*real)(int, unsigned long, ...);
    if (!real)
        real = (int (*)(int, unsigned long, ...))next("ioctl");
    va_list rest;
    va_start(rest, request);
    void *argument = va_arg(rest, void *);
    va_end(rest);
    char full[PATH_MAX];
    if ((request == FICLONE || request == FICLONERANGE) && atomic_load(&armed)
        && descriptor_is_watched(descriptor, full, sizeof full)) {
        errno = EOPNOTSUPP;
        return -1;
    }
    return real(descriptor, request, argument);
}

/*
 * A shared mapping that may be written changes the file through memory, past every call above. It is one point,
 * before the mapping is made; what is written through it afterwards is not.
 */
#define MMAP_LIKE(name, offset_type)                                                                                   \
    void *name(void *address, size_t length, int protection, int flags, int descriptor, offset_type offset)           \
    {                                                                                                                  \
        static void *(*real)(void *, size_t, int, int, int, offset_type);                                              \
        if (!real)                                                                                                     \
            real = (void *(*)(void *, size_t, int, int, int, offset_type))next(#name);                                 \
        if (descriptor >= 0 && (protection & PROT_WRITE) && (flags & MAP_SHARED))                                      \
            before_descriptor("map", descriptor);                                                                      \
        return real(address, length, protection, flags, descriptor, offset);                                           \
    }

MMAP_LIKE(mmap, off_t)
MMAP_LIKE(mmap64, off64_t)

/* ---- sizes ---- */

#define FTRUNCATE_LIKE(name, offset_type)                                                                              \
    int name(int descriptor, offset_type length)                                                                       \
    {                                                                                                                  \
        static int (*real)(int, offset_type);                                                                          \
        if (!real)                                                                                                     \
            real = (int (*)(int, offset_type))next(#name);                                                             \
        before_descriptor("size", descriptor);                                                                         \
        return real(descriptor, length);                                                                               \
    }

FTRUNCATE_LIKE(ftruncate, off_t)
FTRUNCATE_LIKE(ftruncate64, off64_t)

#define TRUNCATE_LIKE(name, offset_type)                                                                               \
    int name(const char *path, offset_type length)                                                                     \
    {                                                                                                                  \
        static int (*real)(const char *, offset_type);                                                                 \
        if (!real)                                                                                                     \
            real = (int (*)(const char *, offset_type))next(#name);                                                    \
        before_path("size", AT_FDCWD, path);                                                                           \
        return real(path, length);                                                                                     \
    }

TRUNCATE_LIKE(truncate, off_t)
TRUNCATE_LIKE(truncate64, off64_t)

#define FALLOCATE_LIKE(name, offset_type)                                                                              \
    int name(int descriptor, int mode, offset_type offset, offset_type length)                                         \
    {                                                                                                                  \
        static int (*real)(int, int, offset_type, offset_type);                                                        \
        if (!real)                                                                                                     \
            real = (int (*)(int, int, offset_type, offset_type))next(#name);                                           \
        before_descriptor("size", descriptor);                                                                         \
        return real(descriptor, mode, offset, length);                                                                 \
    }

FALLOCATE_LIKE(fallocate, off_t)
FALLOCATE_LIKE(fallocate64, off64_t)

#define POSIX_FALLOCATE_LIKE(name, offset_type)                                                                        \
    int name(int descriptor, offset_type offset, offset_type length)                                                   \
    {                                                                                                                  \
        static int (*real)(int, offset_type, offset_type);                                                             \
        if (!real)                                                                                                     \
            real = (int (*)(int, offset_type, offset_type))next(#name);                                                \
        before_descriptor("size", descriptor);                                                                         \
        return real(descriptor, offset, length);                                                                       \
    }

POSIX_FALLOCATE_LIKE(posix_fallocate, off_t)
POSIX_FALLOCATE_LIKE(posix_fallocate64, off64_t)

/* ---- names ---- */

int unlink(const char *path)
{
    static int (*real)(const char *);
    if (!real)
        real = (int (*)(const char *))next("unlink");
    before_path("delete", AT_FDCWD, path);
    return real(path);
}

int unlinkat(int directory, const char *path, int flags)
{
    static int (*real)(int, const char *, int);
    if (!real)
        real = (int (*)(int, const char *, int))next("unlinkat");
    before_path(flags & AT_REMOVEDIR ? "folder" : "delete", directory, path);
    return real(directory, path, flags);
}

int rmdir(const char *path)
{
    static int (*real)(const char *);
    if (!real)
        real = (int (*)(const char *))next("rmdir");
    before_path("folder", AT_FDCWD, path);
    return real(path);
}

int mkdir(const char *path, mode_t mode)
{
    static int (*real)(const char *, mode_t);
    if (!real)
        real = (int (*)(const char *, mode_t))next("mkdir");
    before_path("folder", AT_FDCWD, path);
    return real(path, mode);
}

int mkdirat(int directory, const char *path, mode_t mode)
{
    static int (*real)(int, const char *, mode_t);
    if (!real)
        real = (int (*)(int, const char *, mode_t))next("mkdirat");
    before_path("folder", directory, path);
    return real(directory, path, mode);
}

/* A rename counts when either end lies in the folder, and is logged by its target. */
static void before_rename_call(int from_directory, const char *from, int to_directory, const char *to)
{
    char source[PATH_MAX], target[PATH_MAX];
    if (!atomic_load(&armed))
        return;
    int is_from = path_is_watched(from_directory, from, source, sizeof source);
    int is_to = path_is_watched(to_directory, to, target, sizeof target);
    if ((is_from || is_to) && reach("rename", is_to ? target : source))
        die();
}

int rename(const char *from, const char *to)
{
    static int (*real)(const char *, const char *);
    if (!real)
        real = (int (*)(const char *, const char *))next("rename");
    before_rename_call(AT_FDCWD, from, AT_FDCWD, to);
    return real(from, to);
}

int renameat(int from_directory, const char *from, int to_directory, const char *to)
{
    static int (*real)(int, const char *, int, const char *);
    if (!real)
        real = (int (*)(int, const char *, int, const char *))next("renameat");
    before_rename_call(from_directory, from, to_directory, to);
    return real(from_directory, from, to_directory, to);
}

int renameat2(int from_directory, const char *from, int to_directory, const char *to, unsigned int flags)
{
    static int (*real)(int, const char *, int, const char *, unsigned int);
    if (!real)
        real = (int (*)(int, const char *, int, const char *, unsigned int))next("renameat2");
    before_rename_call(from_directory, from, to_directory, to);
    return real(from_directory, from, to_directory, to, flags);
}

/* A new name for a file, hard or symbolic, made in the folder. */
int link(const char *from, const char *to)
{
    static int (*real)(const char *, const char *);
    if (!real)
        real = (int (*)(const char *, const char *))next("link");
    before_path("create", AT_FDCWD, to);
    return real(from, to);
}

int linkat(int from_directory, const char *from, int to_directory, const char *to, int flags)
{
    static int (*real)(int, const char *, int, const char *, int);
    if (!real)
        real = (int (*)(int, const char *, int, const char *, int))next("linkat");
    before_path("create", to_directory, to);
    return real(from_directory, from, to_directory, to, flags);
}

int symlink(const char *target, const char *path)
{
    static int (*real)(const char *, const char *);
    if (!real)
        real = (int (*)(const char *, const char *))next("symlink");
    before_path("create", AT_FDCWD, path);
    return real(target, path);
}

int symlinkat(const char *target, int directory, const char *path)
{
    static int (*real)(const char *, int, const char *);
    if (!real)
        real = (int (*)(const char *, int, const char *))next("symlinkat");
    before_path("create", directory, path);
    return real(target, directory, path);
}
